namespace LeafBlade.Engine.Physics;

/// <summary>
/// Contact and trigger reports for a component. Implement on any component of an object with a
/// collider (or of the object holding the body the collider belongs to) and override what you need.
/// Reports come after each physics step, on the main thread, in a fixed order:
/// every end, then every begin, then every persist; trigger exits, enters, stays likewise.
/// </summary>
public interface IContactHandler
{
    void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>Once per physics step for each ongoing solid contact, the step it began excluded.</summary>
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
