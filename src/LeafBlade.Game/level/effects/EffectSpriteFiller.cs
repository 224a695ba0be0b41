using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;

namespace LeafBlade.Game.Level;

/// <summary>
/// Gives the spawner's particle systems their textures from the "effects" sheet when the level data
/// left them plain: blood drops, chips, sparks, splinters, staves, shards, puffs, glows and the blast.
/// A textured particle is drawn in the texture's own colours (white tint) and at a size that suits it.
/// </summary>
public sealed class EffectSpriteFiller : Component
{
    public const string Sheet = "effects";

    protected override void Awake()
    {
        var fx = GetComponent<EffectController>();
        if (fx is null) return;
        var cat = ContentCatalog.For(Runtime);
        void Use(ParticleSystem? ps, string frame, float min, float max, bool spin)
        {
            if (ps is null || ps.Sprite is not null) return;
            var sprite = cat.GetSprite(Sheet + "/" + frame);
            if (sprite is null) return;
            ps.Sprite = sprite;
            ps.StartColor = new Color(1f, 1f, 1f, ps.StartColor.A);
            ps.StartSize = new MinMax(min, max);
            if (spin)
            {
                ps.StartRotation = new MinMax(0f, 360f);
                ps.AngularVelocity = new MinMax(-360f, 360f);
            }
        }
        Use(fx.MauFiteu, "blood_red_1", 0.12f, 0.3f, true);
        Use(fx.MauXanh, "blood_green_1", 0.12f, 0.3f, true);
        Use(fx.DatDa, "stone_0", 0.1f, 0.25f, true);
        Use(fx.TienVang, "coin_glitter", 0.2f, 0.4f, true);
        Use(fx.DMparticle, "diamond_glitter", 0.2f, 0.4f, true);
        Use(fx.TiaLua, "spark_0", 0.15f, 0.35f, true);
        Use(fx.ManhGo, "wood_0", 0.15f, 0.3f, true);
        Use(fx.ManhSu, "shard_0", 0.12f, 0.28f, true);
        Use(fx.KhoiTuyet, "snow_0", 0.4f, 0.8f, true);
        Use(fx.LightParticle, "light_burst", 0.4f, 0.9f, false);
        Use(fx.HoiSinhParticle, "respawn_glow", 0.6f, 1.4f, false);
        Use(fx.AnMauParticle, "life_glow", 0.4f, 0.9f, false);
        Use(fx.ManhThungGo, "stave_0", 0.3f, 0.5f, true);
        Use(fx.BoomNoParticle, "blast_2", 0.8f, 1.8f, true);
        Use(fx.BulletSmoke, "smoke_0", 0.3f, 0.6f, true);
    }
}
