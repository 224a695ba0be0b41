using System.Numerics;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Player;

/// <summary>
/// A small level for the ninja: flat ground from x −20 to 80 with its top at y 0, a level manager, an
/// effect spawner and a camera. Tests add walls, ledges and objects, then step one physics step per
/// frame (frames of 0.02 s) and press buttons between frames.
/// </summary>
internal sealed class PlayerWorld
{
    public const float Step = 0.02f;

    public PlayerWorld(Action<PlayerWorld>? build = null, Vector2? ninjaAt = null, int lives = 3, bool ground = true, int seed = 1)
    {
        Runtime = new GameRuntime(seed);
        Runtime.Log.Sink = null;
        Runtime.UseSettings(SettingsStore.InMemory());
        Runtime.Scenes.Add("PlayerTest", scene =>
        {
            Scene = scene;
            var manager = scene.CreateObject("MainEventLog");
            manager.Tag = MainEventsLog.TagName;
            Manager = manager.AddComponent<MainEventsLog>();
            var effect = scene.CreateObject("Effect");
            effect.Tag = EffectController.TagName;
            effect.AddComponent<EffectController>();
            var cam = scene.CreateObject("Camera");
            cam.Tag = CameraFollowTarget.TagName;
            Camera = cam.AddComponent<CameraFollowTarget>();
            Camera.FollowSpeed = 5f;
            if (ground) Box("Ground", new Vector2(30f, -1f), new Vector2(100f, 2f));
            build?.Invoke(this);
            var at = ninjaAt ?? new Vector2(0f, 0.02f);
            NinjaObject = scene.Instantiate(NinjaTemplate.Create(), new Vector3(at, 0f));
            Ninja = NinjaObject.GetComponent<NinjaMovementScript>()!;
            Body = NinjaObject.GetComponent<Rigidbody2D>()!;
            Manager.NinjaMovScript = Ninja;
        });
        Runtime.Scenes.LoadNow("PlayerTest");
        Manager.Life = lives;
    }

    public GameRuntime Runtime { get; }
    public Scene Scene { get; private set; } = null!;
    public MainEventsLog Manager { get; private set; } = null!;
    public CameraFollowTarget Camera { get; private set; } = null!;
    public GameObject NinjaObject { get; private set; } = null!;
    public NinjaMovementScript Ninja { get; private set; } = null!;
    public Rigidbody2D Body { get; private set; } = null!;
    public float Now => Runtime.Time.Time;

    /// <summary>A static box centred at <paramref name="centre"/>.</summary>
    public GameObject Box(string name, Vector2 centre, Vector2 size, string tag = GameObject.Untagged)
    {
        var go = Scene.CreateObject(name);
        go.Tag = tag;
        go.Transform.Position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    public GameObject Trigger(string name, Vector2 centre, Vector2 size, string tag)
    {
        var go = Box(name, centre, size, tag);
        go.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        return go;
    }

    /// <summary>Runs <paramref name="n"/> physics steps (one per frame).</summary>
    public void Steps(int n, Action? each = null)
    {
        for (int i = 0; i < n; i++) { Runtime.Frame(Step); each?.Invoke(); }
    }

    public void Seconds(float s, Action? each = null) => Steps((int)MathF.Round(s / Step), each);

    /// <summary>Steps until <paramref name="done"/> holds (at most <paramref name="max"/> steps); returns the steps taken.</summary>
    public int StepsUntil(Func<bool> done, int max = 500)
    {
        for (int i = 1; i <= max; i++) { Runtime.Frame(Step); if (done()) return i; }
        throw new Xunit.Sdk.XunitException($"condition not reached within {max} steps");
    }

    /// <summary>Lets the level start: the first frames run the set-up and settle the ninja on the ground, then the fade's run flags are cleared.</summary>
    public void Settle()
    {
        StepsUntil(() => Ninja.IsGrounded, 100);
        Steps(3);
        Ninja.Btn_Right_bool = false;
        Ninja.Btn_Left_bool = false;
        Steps(3);
    }

    public Vector2 Position => Body.Position;
    public Vector2 Velocity => Body.Velocity;
}
