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

    // The same trigger reports naming which of the receiver's own colliders met the other: a body's
    // object hears every collider of the body, and one that must tell them apart (a hurt box beside a
    // wider reach) implements these instead. By default they pass on to the forms above.
    void OnTriggerEnter2D(Collider2D other, Collider2D own) => OnTriggerEnter2D(other);
    void OnTriggerStay2D(Collider2D other, Collider2D own) => OnTriggerStay2D(other);
    void OnTriggerExit2D(Collider2D other, Collider2D own) => OnTriggerExit2D(other);
}
