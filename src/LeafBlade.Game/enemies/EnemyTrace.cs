using System.Text.Json;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Enemies;

/// <summary>The member the watchers, the flyers and the walker write under "enemies": where it is and its state's word.</summary>
internal static class EnemyTrace
{
    private static readonly JsonEncodedText KX = JsonEncodedText.Encode("x"), KY = JsonEncodedText.Encode("y"), KState = JsonEncodedText.Encode("state");

    public static void Write(TraceFields f, Transform t, string state)
    {
        f.StartObject();
        f.Number(KX, t.Position.X);
        f.Number(KY, t.Position.Y);
        f.Text(KState, state);
        f.EndObject();
    }
}
