using System.Text.Json;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The field names the containers and hazards write under "hazards" in a trace's step lines, encoded
/// once (writing allocates nothing).
/// </summary>
internal static class HazardTrace
{
    public static readonly JsonEncodedText
        X = JsonEncodedText.Encode("x"), Y = JsonEncodedText.Encode("y"), Kind = JsonEncodedText.Encode("kind"),
        Broken = JsonEncodedText.Encode("broken"), Fuse = JsonEncodedText.Encode("fuse"), Danger = JsonEncodedText.Encode("danger"),
        Running = JsonEncodedText.Encode("running"), Blocked = JsonEncodedText.Encode("blocked"),
        Spraying = JsonEncodedText.Encode("spraying"), Lethal = JsonEncodedText.Encode("lethal"), Hp = JsonEncodedText.Encode("hp");

    /// <summary>A container's content kinds as the trace spells them.</summary>
    private static readonly string[] KindNames = Enum.GetNames<ContentKind>();

    /// <summary>The kind's name; a number outside the kinds (a map may give any int) is "none".</summary>
    public static string KindName(int kind) => (uint)kind < (uint)KindNames.Length ? KindNames[kind] : "none";

    /// <summary>An electric trap: whether its window is open and whether its animation runs.</summary>
    public static void Electric(TraceFields f, bool danger, bool running)
    {
        f.StartObject();
        f.Bool(Danger, danger);
        f.Bool(Running, running);
        f.EndObject();
    }
}
