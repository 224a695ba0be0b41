using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// The objects the templates of a map build under its placed objects, found by name: "CoinText", or
/// the end of a path of names through their parents ("FinishCavas/NextButton", "hud/HUD/CoinText",
/// the first name may be the placed object's) when one name is not enough. A placed object itself is
/// a map object, referred to by its id.
/// </summary>
internal sealed class BuiltObjects
{
    private readonly record struct Entry(int Root, string[] Names, int[] Indexes);

    private readonly List<Entry> _entries = new();

    /// <param name="roots">Each placed object's name and template, in placement order.</param>
    public BuiltObjects(IReadOnlyList<(string Name, GameObject Template)> roots)
    {
        var names = new List<string>();
        var indexes = new List<int>();
        for (int r = 0; r < roots.Count; r++)
        {
            names.Add(roots[r].Name);
            Walk(r, roots[r].Template.Transform, names, indexes);
            names.Clear();
        }
    }

    private void Walk(int root, Transform t, List<string> names, List<int> indexes)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            names.Add(child.GameObject.Name);
            indexes.Add(i);
            _entries.Add(new Entry(root, names.ToArray(), indexes.ToArray()));
            Walk(root, child, names, indexes);
            names.RemoveAt(names.Count - 1);
            indexes.RemoveAt(indexes.Count - 1);
        }
    }

    /// <summary>The one object whose path ends with <paramref name="path"/>: its placed object's index and the child indexes down to it.</summary>
    public bool TryFind(string path, out int root, out int[] indexes, out string describe, out string problem)
    {
        root = -1; indexes = []; describe = ""; problem = "";
        var segments = path.Split('/', StringSplitOptions.TrimEntries);
        if (segments.Any(s => s.Length == 0)) { problem = $"'{path}' has an empty name in it"; return false; }
        var found = _entries.Where(e => EndsWith(e.Names, segments)).ToList();
        if (found.Count == 0) { problem = $"none is named '{path}'"; return false; }
        if (found.Count > 1)
        {
            var some = string.Join(", ", found.Take(4).Select(e => "'" + string.Join('/', e.Names) + "'"));
            problem = $"'{path}' names {found.Count} of them ({some}{(found.Count > 4 ? ", …" : "")}): give more of its path";
            return false;
        }
        (root, indexes) = (found[0].Root, found[0].Indexes);
        describe = "'" + string.Join('/', found[0].Names) + "'";
        return true;
    }

    private static bool EndsWith(string[] names, string[] segments)
    {
        if (segments.Length > names.Length) return false;
        for (int i = 1; i <= segments.Length; i++)
            if (!string.Equals(names[^i], segments[^i], StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>Follows child indexes down from <paramref name="root"/> (a template or its copy: both have the same tree).</summary>
    public static GameObject Follow(GameObject root, int[] indexes)
    {
        var t = root.Transform;
        foreach (var i in indexes) t = t.GetChild(i);
        return t.GameObject;
    }
}
