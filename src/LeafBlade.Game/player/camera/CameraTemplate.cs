using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>The level camera ("Cam"): the 2D view, the sideways follow with parallax, and the touch dispatcher.</summary>
public static class CameraTemplate
{
    public const string ClassName = "LevelCamera";
    public const float DefaultFollowSpeed = 3f;

    public static GameObject Create()
    {
        var cam = GameObject.CreateTemplate(ClassName);
        cam.Tag = CameraFollowTarget.TagName;
        cam.AddComponent<Camera2D>();
        cam.AddComponent<CameraFollowTarget>().FollowSpeed = DefaultFollowSpeed;
        cam.AddComponent<CameraTouchControl>();
        return cam;
    }
}
