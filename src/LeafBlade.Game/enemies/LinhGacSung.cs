using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>The gunner: its trigger ray is the whole reach; the shot has a muzzle flash and its own sounds.</summary>
public sealed class LinhGacSung : SoldierPursuer
{
    public Transform? GunHead;
    public AudioSource? audios;
    public AudioClip? napdan;
    public AudioClip? bandan;

    /// <summary>The clip table's shot and reload, when the map gives none.</summary>
    public const string ShotClip = "gun_shot", ReloadClip = "gun_reload";

    protected override void Start()
    {
        base.Start();
        var catalog = ContentCatalog.For(Runtime);
        bandan ??= catalog.GetClip(ShotClip);
        napdan ??= catalog.GetClip(ReloadClip);
    }

    private protected override float TriggerDistance => attackDistance;
    private protected override bool HurtCry => true;

    /// <summary>The shot's keyed frame.</summary>
    public void Ban()
    {
        if (EnemyDead) return;
        Effects?.FireInTheGun((GunHead ?? Transform).Position2, dir);
        Play(bandan);
        Blow(shot: true);
    }

    /// <summary>The reload's keyed frame.</summary>
    public void Nap() => Play(napdan);

    private void Play(AudioClip? clip)
    {
        if (audios is null || clip is null) return;
        audios.Clip = clip;
        audios.Play();
    }
}
