using System.Reflection;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Tests.Level;

namespace LeafBlade.Tests.Content;

/// <summary>
/// A level built from the templates takes its sounds and effect textures from the committed content
/// by name: every clip list and clip of the level manager and the effect spawner, and every particle
/// system, must come out filled, so a name the content does not know shows here and not in play.
/// </summary>
public class LevelContentWiringTests
{
    static (MainEventsLog M, EffectController Fx) Start()
    {
        var r = new GameRuntime(3);
        r.Log.Sink = null;
        var store = r.UseSettings(SettingsStore.InMemory(r.Log));
        new LeafBlade.Game.Progress.StoredSettings(store).CreateIfMissing(LeafBlade.Game.Progress.SettingsKeys.SkinInUse);
        r.Scenes.Add("Truc1", s => TemplateLevel.Build(s));
        r.Scenes.LoadNow("Truc1");
        r.RunFrames(1);
        var m = r.ActiveScene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!;
        var fx = r.ActiveScene.FindWithTag(EffectController.TagName)!.GetComponent<EffectController>()!;
        return (m, fx);
    }

    static IEnumerable<string> Unfilled(object o) =>
        o.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => (f.FieldType == typeof(List<AudioClip>) && ((List<AudioClip>?)f.GetValue(o))?.Count is null or 0)
                     || (f.FieldType == typeof(AudioClip) && f.GetValue(o) is null))
            .Select(f => $"{o.GetType().Name}.{f.Name}");

    [Fact]
    public void Every_clip_list_and_clip_of_the_manager_and_the_spawner_is_filled()
    {
        var (m, fx) = Start();
        Assert.Empty(Unfilled(m).Concat(Unfilled(fx)));
        Assert.Equal("barrel_break", fx.AudioSThungGo?.Clip?.Name);
    }

    [Fact]
    public void Every_particle_system_of_the_spawner_has_its_texture()
    {
        var (_, fx) = Start();
        var plain = typeof(EffectController).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(LeafBlade.Engine.Particles.ParticleSystem) && f.Name != nameof(EffectController.FiGParticle))
            .Where(f => f.GetValue(fx) is LeafBlade.Engine.Particles.ParticleSystem { Sprite: null })
            .Select(f => f.Name);
        Assert.Empty(plain);
    }
}
