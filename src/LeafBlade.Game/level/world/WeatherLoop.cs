using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Particles;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// Keeps a 90-unit weather layer over the player: a band fallen more than 46 units behind jumps 90
/// ahead, one more than 44 units ahead jumps 90 back. The band falls as leaves; a map sets <see cref="snow"/>
/// for the mountain's snowfall. Nothing falls where the level's rock covers it: from the first solid cell of a
/// column at or under the band (a tunnel's or a cave's roof, the ground itself) down, its flakes are not drawn.
/// </summary>
public sealed class WeatherLoop : Component
{
    public const float Width = 90f, Behind = 46f, Ahead = 44f;

    public GameObject? player;
    public bool snow;

    protected override void Awake()
    {
        if (snow && GetComponent<ParticleSystem>() is { } ps) WeatherTemplate.Snow(ps);
    }

    protected override void Start()
    {
        player ??= Scene.FindWithTag(NinjaMovementScript.TagName);
        if (GetComponent<ParticleSystem>() is { } ps)
        {
            var layers = new List<TileLayerRenderer>();
            Scene.FindObjectsOfType(layers, includeInactive: true);
            ps.Shelter = TileShelter.Of(layers, bornAt: Transform.Position.Y); // the map's ceiling row over the band covers nothing
        }
    }

    protected override void Update()
    {
        if (player is null) return;
        Transform.Position = new Vector3(Wrap(Transform.Position.X, player.Transform.Position.X), Transform.Position.Y, Transform.Position.Z);
    }

    /// <summary>The band's x after one frame's wrap, for a player at <paramref name="px"/>.</summary>
    public static float Wrap(float x, float px)
    {
        if (x < px - Behind) x += Width;
        if (x > px + Ahead) x -= Width;
        return x;
    }
}
