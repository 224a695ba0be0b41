using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;

namespace LeafBlade.Game.Player;

/// <summary>
/// The touch dispatcher on the camera: every frame it turns the touches (or the mouse as touch 0)
/// into named messages to the button objects under them — "OnPress_IE" with the touch index when a
/// touch begins on one, "OnClick_IE" and then "OnRelease_IE" when it ends.
/// A touch's release always goes to the object that touch pressed, wherever the finger lifts
/// ("OnClick_IE" only when it lifts over that same object), so a finger that slides off a button
/// before lifting still lets it go.
/// </summary>
public sealed class CameraTouchControl : Component
{
    public const int MaxTouches = 20;

    /// <summary>The layers whose objects count as buttons.</summary>
    public int IncludeThisLayer = LeafBlade.Game.Level.PhysicsLayers.TouchTargetsMask;

    /// <summary>The object hit by the last press or release.</summary>
    public GameObject? lastGo;

    // The hit points belong to the scene's one dispatcher rather than to the whole process, so two
    // running games (tests, tools) never share fingers.

    /// <summary>Per touch index: the world point hit when the touch began (and re-hit when it ended).</summary>
    [NotCloned] public readonly Vector3[] inputHitPos = new Vector3[MaxTouches];

    /// <summary>Per touch index: the last world point hit while the touch moved.</summary>
    [NotCloned] public readonly Vector3[] DragPos = new Vector3[MaxTouches];

    /// <summary>The same points in screen pixels of the reference view; the buttons decide halves on these,
    /// so a camera gliding under a still finger cannot move the finger across a button.</summary>
    [NotCloned] public readonly Vector2[] inputHitScreen = new Vector2[MaxTouches];
    [NotCloned] public readonly Vector2[] DragScreen = new Vector2[MaxTouches];

    [NotCloned] private readonly GameObject?[] _pressedBy = new GameObject?[MaxTouches];

    /// <summary>The scene's touch dispatcher (on its camera), or null.</summary>
    public static CameraTouchControl? Of(Scene scene) => scene.FindObjectOfType<CameraTouchControl>();

    protected override void OnDisable() => Array.Clear(_pressedBy);

    protected override void Update()
    {
        var input = Runtime.Services.Get<InputState>();
        if (input is null) return;
        // With no finger down the mouse stands in as touch 0 (the input's pointer list does this).
        // The touch index is the finger's, kept for its whole life: a finger lifting never renumbers
        // the others, so each release reaches the button its own finger pressed.
        int n = input.PointerCount;
        for (int i = 0; i < n; i++)
        {
            var t = input.GetPointer(i);
            switch (t.Phase)
            {
                case TouchPhase.Began: Press(t.Position, t.Index); break;
                case TouchPhase.Ended: Release(t.Position, t.Index); break;
                case TouchPhase.Moved: RaycastDragPosition(t.Position, t.Index); break;
                // Stationary and cancelled touches are not served.
            }
        }
    }

    /// <summary>A touch began at a screen point.</summary>
    public void Press(Vector2 screen, int index)
    {
        if ((uint)index >= MaxTouches) return;
        lastGo = RaycastObject(screen, index);
        _pressedBy[index] = lastGo;
        if (lastGo is not null) lastGo.SendMessage(Messages.TouchPress, index);
    }

    /// <summary>A touch ended at a screen point.</summary>
    public void Release(Vector2 screen, int index)
    {
        if ((uint)index >= MaxTouches) return;
        var under = RaycastObject(screen, index);
        var pressed = _pressedBy[index];
        _pressedBy[index] = null;
        lastGo = pressed;
        if (pressed is not null && pressed.IsAlive())
        {
            if (under == pressed) pressed.SendMessage(Messages.TouchClick);
            pressed.SendMessage(Messages.TouchRelease, index);
        }
        lastGo = null;
    }

    /// <summary>The button object under a screen point, or null; a hit stores its point for the touch index.</summary>
    public GameObject? RaycastObject(Vector2 screen, int index)
    {
        if (!ScreenRay.Cast(Scene, screen, IncludeThisLayer, out var hit)) return null;
        if ((uint)index < MaxTouches)
        {
            var w = new Vector3(hit.WorldPoint, 0f);
            inputHitPos[index] = w;
            DragPos[index] = w;
            inputHitScreen[index] = screen;
            DragScreen[index] = screen;
        }
        return hit.Object;
    }

    /// <summary>A touch moved: on a hit, only the drag point is updated.</summary>
    public void RaycastDragPosition(Vector2 screen, int index)
    {
        if ((uint)index >= MaxTouches) return;
        if (!ScreenRay.Cast(Scene, screen, IncludeThisLayer, out var hit)) return;
        DragPos[index] = new Vector3(hit.WorldPoint, 0f);
        DragScreen[index] = screen;
    }

    /// <summary>The object a touch index holds pressed now, or null.</summary>
    public GameObject? PressedBy(int index) => (uint)index < MaxTouches ? _pressedBy[index] : null;
}
