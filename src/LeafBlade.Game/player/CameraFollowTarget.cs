using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>
/// The level camera's follow (on the object tagged "Cam"): it glides sideways toward
/// <see cref="FollowTargetOBJ"/> every physics step, never up or down, and drags six parallax
/// layers along by fixed fractions of its own movement.
/// </summary>
public sealed class CameraFollowTarget : Component
{
    public const string TagName = "Cam";

    /// <summary>What the camera follows (the player's camera target; a goal gate at the finish).</summary>
    public GameObject? FollowTargetOBJ;

    /// <summary>Follow rate per second; the fade, the death and the respawn raise and lower it.</summary>
    public float FollowSpeed;

    /// <summary>The six parallax layers, most distant first.</summary>
    public List<GameObject> BackgroundROOTS = new();
}
