/*
 * Turns a Tiled map into scene objects in two phases, so a faulty map throws before the scene is
 * touched. Load first collects faults and records a Placement per accepted object, then runs the
 * property bindings as a dry run against the templates. Only with an empty fault list does it
 * build tile layers and colliders, instantiate the placements, add the bounds and run the same
 * bindings again on the instances. The placement list, the Refs lookup and the fault list are
 * shared by both phases. LevelInfo gathers the results, and spawn templates are warmed from it
 * last.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// Builds a level scene from a Tiled map: tile layers become <see cref="TileLayerRenderer"/> objects and
/// merged static colliders, object layers become copies of registered templates with their custom
/// properties set, and the map's properties go to the level manager object. The whole map is checked
/// before anything is built; every fault is reported at once in a <see cref="LevelLoadException"/>.
/// See docs/levels.md for the format.
/// </summary>
public sealed class LevelLoader
{
    /// <summary>Map property naming the class whose object receives the other map properties.</summary>
    public const string ManagerClassProperty = "managerClass";

    private readonly TemplateRegistry _registry;
    /// <summary>
    /// Null when no content root was given or found; ContentRelative and DisplayPath then return
    /// paths as they got them.
    /// </summary>
    private readonly string? _contentRoot;

    public LevelLoader(TemplateRegistry registry, string? contentRoot = null)
    {
        _registry = registry ?? throw new ArgumentNullException(nameof(registry));
        _contentRoot = contentRoot ?? Content.ContentRoot.Find();
    }

    /// <summary>Builds the map at <paramref name="mapPath"/> into <paramref name="scene"/>.</summary>
    public static LevelInfo Build(Scene scene, string mapPath, TemplateRegistry registry)
        => new LevelLoader(registry).Load(scene, mapPath);

    /// <summary>
    /// One object to be made, carried from the check to the build. Instance stays null until the
    /// build loop fills it, so code that runs during the check must work from Template.
    /// </summary>
    private sealed class Placement
    {
        public required TiledObject Obj;
        public required GameObject Template;
        public required string Where;
        /// <summary>
        /// Filled while layers are read but applied only once all placements are known, since a
        /// property may refer to an object that comes later in the map.
        /// </summary>
        public List<PropertyBinder.Binding> Bindings = new();
        public GameObject? Instance;
        public bool IsManager;
    }

    /// <summary>
    /// Resolves references for PropertyBinder in both passes. While Built is false a target is the
    /// placement's template, which is enough to check a reference; once it is true the target is
    /// the instance. Built may only be set after all instances exist, because Target and TryBuilt
    /// then rely on Instance being non-null.
    /// </summary>
    private sealed class Refs(TemplateRegistry registry, List<Placement> placements) : PropertyBinder.IReferences
    {
        /// <summary>
        /// Keyed by Tiled object id. A manager that Load adds itself is not entered here, so it can
        /// be reached by name through the placement list but not by id.
        /// </summary>
        public readonly Dictionary<int, Placement> ById = new();
        public bool Built;
        /// <summary>
        /// Its root indexes are positions in the placement list, so that list must not be reordered
        /// or inserted into after the first lookup by name.
        /// </summary>
        private BuiltObjects? _built;

        public bool Exists(int id) => ById.ContainsKey(id);
        public GameObject Target(int id) => Built ? ById[id].Instance! : ById[id].Template;
        public string Describe(int id) => ById[id].Obj.Describe();

        public bool TryBuilt(string path, out GameObject target, out string describe, out string problem)
        {
            // Indexed once, when the first reference by name is checked (every placement is known by then).
            _built ??= new BuiltObjects(placements.Select(p => (NameOf(p.Obj), p.Template)).ToList());
            // The out target is null on a false return; callers must test the result before using
            // it. On success the path gives a root placement plus child indexes, which are
            // followed from the template or the instance alike.
            target = null!;
            if (!_built.TryFind(path, out int root, out var indexes, out describe, out problem)) return false;
            var pl = placements[root];
            target = BuiltObjects.Follow(Built ? pl.Instance! : pl.Template, indexes);
            return true;
        }

        public GameObject? TemplateOf(string className) => registry.Get(className);
        public string RegisteredClasses => string.Join(", ", registry.ClassNames);
    }

    /// <summary>The name a placed copy gets: the object's, else its class, else its id.</summary>
    private static string NameOf(TiledObject o) => o.Name.Length > 0 ? o.Name : o.Class.Length > 0 ? o.Class : $"object {o.Id}";

    public LevelInfo Load(Scene scene, string mapPath)
    {
        var file = DisplayPath(mapPath);
        var map = TiledMap.Load(mapPath);
        // A copy, so map.Faults keeps only what reading the map reported. The cell count check
        // below tests that list and would be skipped after any earlier fault if the two were one
        // list.
        var faults = new List<string>(map.Faults);

        // ---- check everything first ----
        if (map.Orientation != "orthogonal") faults.Add($"orientation '{map.Orientation}': only orthogonal maps are supported");
        if (map.Infinite) faults.Add("the map is infinite: turn 'Infinite' off in the map properties");
        if (map.TileWidth <= 0 || map.TileWidth != map.TileHeight) faults.Add($"tiles must be square (got {map.TileWidth}×{map.TileHeight} px)");
        // One tile is one world unit, so pixels per unit is the tile width. The 64 only keeps the
        // value non-zero on a map that already has a fault for its tile size and so never reaches
        // the build.
        float ppu = map.TileWidth > 0 ? map.TileWidth : 64f;
        float heightPx = map.Height * map.TileHeight;

        TilesetCheck.Check(map, faults);
        foreach (var ts in map.Tilesets)
            foreach (var (id, tile) in ts.Tiles)
                CheckTileProps(tile.Properties, $"tileset '{ts.Source}' tile {id}", faults);

        var placements = new List<Placement>();
        var refs = new Refs(_registry, placements);
        foreach (var layer in map.Layers)
        {
            if (layer.Type == "tilelayer")
            {
                // The cell count is compared only when the size matches and reading gave no
                // faults, so one broken layer isn't reported twice. The long product avoids int
                // overflow on huge sizes. BuildTiles indexes Data by row and column and depends on
                // this check.
                if (layer.Width != map.Width || layer.Height != map.Height)
                    faults.Add($"tile layer '{layer.Name}': a {layer.Width}×{layer.Height} layer in a {map.Width}×{map.Height} map (tile layers are as large as the map)");
                else if (layer.Data.Length != (long)layer.Width * layer.Height && map.Faults.Count == 0)
                    faults.Add($"tile layer '{layer.Name}': {layer.Data.Length} cells for a {layer.Width}×{layer.Height} layer");
                CheckTileProps(layer.Properties, $"tile layer '{layer.Name}'", faults, layerLevel: true);
                // Stops at the first bad tile, so a layer painted from a missing tileset gives one
                // fault instead of one per cell.
                foreach (var gid in layer.Data)
                {
                    if (gid == 0 || HasTile(map, gid)) continue;
                    faults.Add($"tile layer '{layer.Name}': tile {gid & TiledMap.GidMask} belongs to no tileset");
                    break;
                }
            }
            else if (layer.Type == "objectgroup")
            {
                if (layer.Properties.Count > 0) faults.Add($"object layer '{layer.Name}': layer properties are not used (put them on the objects)");
                foreach (var o in layer.Objects)
                {
                    string where = o.Describe();
                    if (o.Gid != 0 && !HasTile(map, o.Gid)) faults.Add($"{where}: tile {o.Gid & TiledMap.GidMask} belongs to no tileset");
                    CheckSize(o, where, faults);
                    if (o.Template is not null)
                    {
                        faults.Add($"{where}: is an instance of the Tiled object template '{o.Template}', which the game does not read: detach it (Tiled: Detach Template) so its class and properties are in the map");
                        continue;
                    }
                    GameObject? template;
                    // An object without a class is still placed, as a copy of the bare Marker
                    // template, so other objects can refer to it by id or name.
                    if (o.Class.Length == 0) template = Marker;
                    else
                    {
                        template = _registry.Get(o.Class);
                        if (template is null)
                        {
                            faults.Add($"{where}: unknown class '{o.Class}' (registered: {string.Join(", ", _registry.ClassNames)})");
                            continue;
                        }
                    }
                    // The first object keeps the id; a second one is reported and left out, since
                    // ById can hold only one placement per id.
                    if (refs.ById.ContainsKey(o.Id)) { faults.Add($"{where}: the id {o.Id} is used twice"); continue; }
                    var pl = new Placement { Obj = o, Template = template, Where = where };
                    pl.Bindings = PropertyBinder.Bind(template, o.Properties, where, faults);
                    refs.ById[o.Id] = pl;
                    placements.Add(pl);
                }
            }
            else if (layer.Type != "imagelayer")
                faults.Add($"layer '{layer.Name}': layer type '{layer.Type}' is not supported");
        }

        // Map properties go to the manager object (placed in the map, or added).
        Placement? manager = null;
        var mapProps = map.Properties.Where(p => p.Name != ManagerClassProperty).ToList();
        var managerProp = map.Properties.FirstOrDefault(p => p.Name == ManagerClassProperty);
        if (managerProp is not null)
        {
            // The type is tested before GetString because reading a JSON number or boolean as a
            // string throws; an empty name then falls into the fault below.
            var cls = managerProp.Type == "string" ? managerProp.Value.GetString() ?? "" : "";
            var template = cls.Length > 0 ? _registry.Get(cls) : null;
            if (template is null) faults.Add($"map property '{ManagerClassProperty}': expected the name of a registered class, got {managerProp.Describe()}");
            else
            {
                // With several objects of the class, the one with the lowest id becomes the
                // manager, so the choice doesn't depend on layer order.
                manager = placements.Where(p => p.Obj.Class == cls).OrderBy(p => p.Obj.Id).FirstOrDefault();
                if (manager is null)
                {
                    // Place flips y as (heightPx - Y) / ppu, so Y = heightPx puts the added
                    // manager at world (0, 0). It goes to the front of the list and is therefore
                    // instantiated before the other placed objects.
                    manager = new Placement { Obj = new TiledObject { Id = 0, Name = cls, Class = cls, Point = true, Y = heightPx }, Template = template, Where = $"map properties (class '{cls}')" };
                    placements.Insert(0, manager);
                }
                manager.IsManager = true;
                var where = $"map property of class '{cls}'";
                var bound = PropertyBinder.Bind(template, mapProps, where, faults);
                // Appended behind the object's own bindings, so the map's properties are applied
                // after the ones set on the object.
                manager.Bindings.AddRange(bound);
            }
        }
        else if (mapProps.Count > 0)
            faults.Add($"map properties ({string.Join(", ", mapProps.Select(p => p.Name))}) need the map property '{ManagerClassProperty}' naming the class that receives them");

        // Dry run: the null instance means there is nothing to set yet, and faults go to the list.
        // It has to wait until the manager is settled, because both its bindings and the name
        // index depend on the final placement list.
        foreach (var pl in placements)
        {
            foreach (var b in pl.Bindings) PropertyBinder.Apply(b, pl.Template, null, refs, pl.Where, faults);
            CheckRequired(pl, faults);
        }
        if (faults.Count > 0) throw new LevelLoadException(file, faults);
        // Throws InvalidOperationException for an unusable bounds class, a fault of the registry
        // rather than the map. It runs before BeginBuild so that the scene is still unchanged
        // then.
        var boundsTemplate = MapBounds.TemplateOf(_registry);

        // ---- build ----
        var info = new LevelInfo(map, file);
        // EndBuild sits in a finally block, so the scene leaves its build state even when
        // something below throws.
        scene.BeginBuild();
        try
        {
            BuildTiles(scene, map, ppu, info);
            foreach (var pl in placements)
            {
                var o = pl.Obj;
                var (pos, size) = Place(o, ppu, heightPx);
                var t = pl.Template;
                // Tiled measures rotation clockwise with y pointing down, the world has y up, so
                // the sign is turned: 90 in the map becomes -90, plus whatever the template has.
                // Depth comes from the template, as the map gives an object only x and y.
                pl.Instance = scene.Instantiate(t, new Vector3(pos, t.Transform.LocalPosition.Z), rotation: -o.Rotation + t.Transform.LocalRotation);
                var go = pl.Instance;
                go.Name = NameOf(o);
                var mo = go.AddComponent<MapObject>();
                mo.Id = o.Id; mo.Class = o.Class; mo.Size = size;
                // Only an object with an area overrides the template's box; a point keeps the
                // template's own size and offset. The offset is cleared because Place has already
                // put the object at the centre of its rectangle.
                if (size.X > 0f && size.Y > 0f && go.GetComponent<BoxCollider2D>() is { } box) { box.Size = size; box.Offset = Vector2.Zero; }
                info.Objects.Add(go);
                if (pl.IsManager) info.Manager = go;
            }
            // Width and height are passed in tiles, which equal world units because ppu is the
            // tile width.
            info.Bounds.AddRange(MapBounds.Build(scene, boundsTemplate, map.Width, map.Height));
            // Switches references from templates to instances. Doing this before the loop above
            // has finished would hand out null for objects not yet made, and leaving it out would
            // bind the instances to templates.
            refs.Built = true;
            foreach (var pl in placements)
                foreach (var b in pl.Bindings) PropertyBinder.Apply(b, pl.Template, pl.Instance, refs, pl.Where, faults);
            if (faults.Count > 0) throw new LevelLoadException(file, faults); // cannot happen after the check; kept as a guard
        }
        finally { scene.EndBuild(); }
        WarmSpawnTemplates(scene, info);
        return info;
    }

    /// <summary>
    /// Copies of every template the placed objects spawn (fields marked <see cref="SpawnTemplateAttribute"/>,
    /// named by the map or set by the template), made now in the scene's pool so spawning them in play
    /// allocates nothing. After the build, so the copies wake here and sleep until spawned.
    /// </summary>
    private static void WarmSpawnTemplates(Scene scene, LevelInfo info)
    {
        // Maps each template to its index in info.SpawnTemplates, not to a number of copies. Keys
        // are compared by identity, so two distinct templates stay two entries even if they look
        // alike.
        var counts = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        foreach (var go in info.Objects)
            foreach (var c in go.Components)
                foreach (var (f, warm) in MapFields.SpawnFields(c.GetType()))
                    switch (f.GetValue(c))
                    {
                        case GameObject t: Count(t, warm); break;
                        case System.Collections.IEnumerable list:
                            foreach (var item in list) if (item is GameObject t) Count(t, warm);
                            break;
                    }
        // Returns before asking for the pool when nothing placed spawns anything.
        if (counts.Count == 0) return;
        var pool = ObjectPool.For(scene);
        foreach (var (template, n) in info.SpawnTemplates) pool.Warm(template, n);

        // Adds up the demand per template: two spawners that each ask for 8 copies of the same one
        // leave a single entry with 16. The tuple is a value in a list, so it is replaced whole
        // rather than changed in place.
        void Count(GameObject t, int warm)
        {
            if (!t.IsTemplate) return; // a copy's own part, not something it spawns
            if (counts.TryGetValue(t, out int k)) { info.SpawnTemplates[k] = (t, info.SpawnTemplates[k].Count + warm); return; }
            counts[t] = info.SpawnTemplates.Count;
            info.SpawnTemplates.Add((t, warm));
        }
    }

    private static readonly GameObject Marker = GameObject.CreateTemplate("Marker");

    private static bool HasTile(TiledMap map, uint gid)
    {
        // The mask drops the flip bits, then the unsigned subtraction leaves the index within the
        // tileset. With FirstGid 1 and 10 tiles, gid 10 gives 9 and passes, while 11 gives 10 and
        // fails. A gid below FirstGid wraps to a huge number and fails too, and a negative
        // TileCount counts as 0.
        var ts = map.TilesetOf(gid);
        return ts is not null && (gid & TiledMap.GidMask) - (uint)ts.FirstGid < (uint)Math.Max(0, ts.TileCount);
    }

    /// <summary>
    /// A rectangle (or a tile object) has both sides or neither: a side under a pixel makes a box the
    /// physics library cannot build (it collapses to a line and fails at every step).
    /// </summary>
    private static void CheckSize(TiledObject o, string where, List<string> faults)
    {
        // Only a point or a 0×0 object is exempt. A 0×32 rectangle goes on to the minimum test,
        // since one missing side is what collapses the box.
        if (o.Point || (o.Width == 0f && o.Height == 0f)) return;
        if (o.Width < MapLimits.MinRectanglePx || o.Height < MapLimits.MinRectanglePx)
            faults.Add($"{where}: a rectangle of {o.Width:G6}×{o.Height:G6} px: both sides must be at least {MapLimits.MinRectanglePx:0} px (or both 0, a point)");
    }

    private static void CheckRequired(Placement pl, List<string> faults)
    {
        var comps = pl.Template.Components;
        for (int i = 0; i < comps.Count; i++)
            foreach (var f in MapFields.Of(comps[i].GetType()))
            {
                if (!MapFields.IsRequired(f)) continue;
                // Matched by component index as well as field, because a template can carry two
                // components of the same type and setting one doesn't satisfy the other. Without a
                // binding, a value already set on the template is enough.
                bool set = pl.Bindings.Any(b => b.Field == f && b.ComponentIndex == i);
                if (set) continue; // an empty value was reported by the binder
                var v = f.GetValue(comps[i]);
                bool empty = v is null || v is System.Collections.ICollection { Count: 0 } || v is string text && text.Trim().Length == 0;
                if (empty) faults.Add($"{pl.Where}: missing required reference: property '{f.Name}' ({f.DeclaringType!.Name}.{f.Name}, {MapFields.TypeName(f.FieldType)}) must be set");
            }
    }

    /// <summary>World position and size of an object: points where they are, rectangles and tile objects at their centre.</summary>
    internal static (Vector2 Pos, Vector2 Size) Place(TiledObject o, float ppu, float heightPx)
    {
        // Works in map pixels first. With ppu 64 and heightPx 640, a 64×32 rectangle at (128, 64)
        // has its centre at (160, 80), giving position (2.5, 8.75) and size (1, 0.5). A tile
        // object with the same numbers extends upwards from its y, so its centre is (160, 48) and
        // its world y 9.25.
        float cx = o.X, cy = o.Y;
        bool area = !o.Point && o.Width > 0f && o.Height > 0f;
        if (area)
        {
            cx += o.Width * 0.5f;
            cy += o.Gid != 0 ? -o.Height * 0.5f : o.Height * 0.5f; // tile objects hang from their bottom-left
        }
        var pos = new Vector2(cx / ppu, (heightPx - cy) / ppu);
        var size = area ? new Vector2(o.Width / ppu, o.Height / ppu) : Vector2.Zero;
        return (pos, size);
    }

    private static void CheckTileProps(List<TiledProperty> props, string where, List<string> faults, bool layerLevel = false)
    {
        // BuildTiles later reads these values with GetString, GetInt32 and GetSingle without
        // testing their types, so a new property needs its check here as well. Each case tests the
        // declared type before reading the value. 'z' on a tile and 'name' on a layer fail their
        // guards and fall to the unknown-property fault.
        foreach (var p in props)
        {
            switch (p.Name)
            {
                case "collision":
                    if (p.Type != "string" || !TryKind(p.Value.GetString(), out _))
                        faults.Add($"{where}: property 'collision': expected a string naming one of {CollisionNames}, got {p.Describe()}");
                    break;
                case "tag":
                    if (p.Type != "string") faults.Add($"{where}: property 'tag': expected a string, got {p.Describe()}");
                    break;
                case "layer":
                    if (p.Type != "int" || p.Value.GetDouble() is < 0 or > 31) faults.Add($"{where}: property 'layer': expected an int physics layer 0–31, got {p.Describe()}");
                    break;
                case "friction":
                    if (p.Type is not ("float" or "int") || p.Value.GetDouble() < 0) faults.Add($"{where}: property 'friction': expected a float of at least 0, got {p.Describe()}");
                    break;
                case "z" when layerLevel:
                    if (p.Type is not ("float" or "int")) faults.Add($"{where}: property 'z': expected a float, got {p.Describe()}");
                    break;
                case "name" when !layerLevel:
                    if (p.Type != "string") faults.Add($"{where}: property 'name': expected a string, got {p.Describe()}");
                    break; // a name for people and the art tools
                default:
                    faults.Add($"{where}: unknown property '{p.Name}' (known: collision, tag, layer, friction{(layerLevel ? ", z" : ", name")})");
                    break;
            }
        }
    }

    /// <summary>
    /// A tile's own tag wins over its layer's, and spikes stay "Trap" on a layer tagged for terrain
    /// (a "Wall" layer must not make its spikes harmless).
    /// </summary>
    private static string CellTag(TiledProperty? tileTag, TiledProperty? layerTag, TileCollisionKind kind)
        => tileTag?.Value.GetString()
           ?? (kind == TileCollisionKind.Hazard ? "Trap" : layerTag?.Value.GetString() ?? GameObject.Untagged);

    /// <summary>
    /// Quoted in fault messages only; keep it in step with the names TryKind accepts.
    /// </summary>
    public const string CollisionNames = "none, solid, slope_up, slope_down, oneway, hazard, trigger, back, deco";

    /// <summary>
    /// The result tells whether the name is known, not whether it collides: "none", "back" and
    /// "deco" return true with kind None, while null or an unknown name returns false with the same
    /// kind.
    /// </summary>
    internal static bool TryKind(string? s, out TileCollisionKind kind)
    {
        kind = s switch
        {
            "solid" => TileCollisionKind.Solid,
            "slope_up" => TileCollisionKind.SlopeUp,
            "slope_down" => TileCollisionKind.SlopeDown,
            "oneway" => TileCollisionKind.OneWay,
            "hazard" => TileCollisionKind.Hazard,
            "trigger" => TileCollisionKind.Trigger,
            _ => TileCollisionKind.None,
        };
        return s is "none" or "back" or "deco" || kind != TileCollisionKind.None;
    }

    private static TiledProperty? Find(List<TiledProperty> props, string name)
    {
        foreach (var p in props) if (p.Name == name) return p;
        return null;
    }

    /// <summary>
    /// Value equality is what lets BuildTiles find an existing group with IndexOf; cells that
    /// differ in any of the four values get separate colliders.
    /// </summary>
    private readonly record struct TileGroup(TileCollisionKind Kind, string Tag, int Layer, float Friction);

    private void BuildTiles(Scene scene, TiledMap map, float ppu, LevelInfo info)
    {
        for (int li = 0; li < map.Layers.Count; li++)
        {
            var layer = map.Layers[li];
            if (layer.Type != "tilelayer") continue;
            // Tiled offsets point down, so y is negated. The collision objects made below are
            // children of this layer object, so they move with its offset.
            var offset = new Vector2(layer.OffsetX / ppu, -layer.OffsetY / ppu);
            var go = scene.CreateObject(layer.Name.Length > 0 ? layer.Name : $"tiles {li}");
            float z = Find(layer.Properties, "z") is { } zp ? zp.Value.GetSingle() : 0f;
            go.Transform.LocalPosition = new Vector3(offset, z);
            var r = go.AddComponent<TileLayerRenderer>();
            // Order is the index among all the map's layers, so tile layers keep their relative
            // order, with gaps where object or image layers sit between them.
            r.LayerName = layer.Name; r.Order = li; r.Width = layer.Width; r.Height = layer.Height;
            r.Visible = layer.Visible; r.Opacity = layer.Opacity; r.Parallax = new Vector2(layer.ParallaxX, layer.ParallaxY);
            if (layer.TintColor is { } tint && PropertyBinder.TryTiledColor(tint, out var c)) r.Tint = (Color)c!;
            foreach (var ts in map.Tilesets)
                r.Images.Add(new TileImage(ts.Name, ContentRelative(ts.ImagePath), ts.FirstGid, ts.TileWidth, ts.TileHeight, ts.Columns, ts.ImageWidth, ts.ImageHeight));
            r.Gids = new uint[layer.Width * layer.Height];

            var groups = new List<TileGroup>();
            // For each cell, the index of its collision group, or -1 for none. Rows count from the
            // bottom, as in Gids and Solid.
            var keys = new int[layer.Width * layer.Height];
            Array.Fill(keys, -1);
            var layerKind = Find(layer.Properties, "collision");
            var layerTag = Find(layer.Properties, "tag");
            var layerLayer = Find(layer.Properties, "layer");
            var layerFriction = Find(layer.Properties, "friction");
            for (int row = 0; row < layer.Height; row++)
                for (int x = 0; x < layer.Width; x++)
                {
                    // Map data starts at the top row while the world starts at the bottom, so in a
                    // layer 10 high, row 0 is stored at y 9.
                    uint gid = layer.Data[row * layer.Width + x];
                    if ((gid & TiledMap.GidMask) == 0) continue;
                    int y = layer.Height - 1 - row;
                    r.Gids[y * layer.Width + x] = gid;
                    var ts = map.TilesetOf(gid)!;
                    // Finds the tile's pixels in the tileset image. With FirstGid 1 and 8 columns,
                    // gid 11 is local tile 10, so column 2, row 1; with 16 px tiles, margin 1 and
                    // spacing 2 its corner is at (1 + 2 × 18, 1 + 18) = (37, 19).
                    int local = (int)((gid & TiledMap.GidMask) - (uint)ts.FirstGid);
                    int col = local % ts.Columns, trow = local / ts.Columns;
                    r.Cells.Add(new TileCell(x, y, map.Tilesets.IndexOf(ts),
                        ts.Margin + col * (ts.TileWidth + ts.Spacing), ts.Margin + trow * (ts.TileHeight + ts.Spacing), ts.TileWidth, ts.TileHeight,
                        (gid & TiledMap.FlipH) != 0, (gid & TiledMap.FlipV) != 0, (gid & TiledMap.FlipD) != 0, gid));

                    // The layer's collision property wins over the tile's, so "none" on a layer
                    // drops the collision of solid tiles on it. The result of TryKind is ignored
                    // because CheckTileProps has already refused unknown names.
                    TryKind((layerKind ?? map.TileProperty(gid, "collision"))?.Value.GetString() ?? "none", out var kind);
                    if (kind == TileCollisionKind.None) continue;
                    if (kind == TileCollisionKind.Solid)
                    {
                        // Allocated at the first solid cell, so an empty array stands for a layer
                        // with no solid cells.
                        if (r.Solid.Length == 0) r.Solid = new bool[layer.Width * layer.Height];
                        r.Solid[y * layer.Width + x] = true;
                    }
                    // Physics layer and friction follow the collision rule, layer before tile,
                    // then 0 and 0.4. The tag goes the other way round: the tile's comes first.
                    var group = new TileGroup(kind,
                        CellTag(map.TileProperty(gid, "tag"), layerTag, kind),
                        (layerLayer ?? map.TileProperty(gid, "layer"))?.Value.GetInt32() ?? 0,
                        (layerFriction ?? map.TileProperty(gid, "friction"))?.Value.GetSingle() ?? 0.4f);
                    int k = groups.IndexOf(group);
                    if (k < 0) { k = groups.Count; groups.Add(group); }
                    keys[y * layer.Width + x] = k;
                }
            info.TileLayers.Add(r);
            if (groups.Count == 0) continue;

            // One object per kind of collision (tag, layer, trigger) with its merged rectangles and slope triangles.
            var holders = new GameObject[groups.Count];
            for (int k = 0; k < groups.Count; k++)
            {
                var g = groups[k];
                var h = scene.CreateObject($"{go.Name} collision {g.Tag} {g.Kind}", go.Transform);
                h.Tag = g.Tag; h.Layer = g.Layer;
                holders[k] = h;
            }
            // Splits the cells in two: after the loop a colliding cell is set either in keys, for
            // rectangles, or in slopeKeys, for triangles. Without this, slopes would be merged
            // into full boxes.
            var slopeKeys = (int[])keys.Clone();
            for (int i = 0; i < keys.Length; i++)
                if (keys[i] >= 0 && groups[keys[i]].Kind is TileCollisionKind.SlopeUp or TileCollisionKind.SlopeDown) keys[i] = -1;
                else slopeKeys[i] = -1;
            // The callback singles out the kinds that fill only part of a cell's height: stacked
            // cells of those have gaps between them and can't be covered by one rectangle.
            foreach (var (k, rect) in RectMerger.Merge(keys, layer.Width, layer.Height, key => groups[key].Kind is TileCollisionKind.OneWay or TileCollisionKind.Hazard))
            {
                var g = groups[k];
                // Part-height shapes: a one-way slab over the top quarter, spikes over the lower half.
                var (y0, y1) = g.Kind switch { TileCollisionKind.OneWay => (0.75f, 1f), TileCollisionKind.Hazard => (0f, 0.5f), _ => (0f, 1f) };
                // Full cells give the plain height: 3 rows are 3 - 1 + 1 = 3. A one-way strip 5
                // wide and 1 high at y 2 gets height 0.25 and centre y 2 + 0.75 + 0.125 = 2.875,
                // so its top is level with the cell's top at 3.
                float h = rect.Height - 1 + (y1 - y0);
                var box = holders[k].AddComponent<BoxCollider2D>();
                box.Size = new Vector2(rect.Width, h);
                box.Offset = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + y0 + h * 0.5f);
                box.IsTrigger = g.Kind == TileCollisionKind.Trigger;
                box.OneWay = g.Kind == TileCollisionKind.OneWay;
                box.Friction = g.Friction;
                info.ColliderCount++;
            }
            for (int i = 0; i < slopeKeys.Length; i++)
            {
                int k = slopeKeys[i];
                if (k < 0) continue;
                int x = i % layer.Width, y = i / layer.Width;
                var poly = holders[k].AddComponent<PolygonCollider2D>();
                // Each slope cell gets its own triangle, in the layer's tile units and with
                // counter-clockwise corners. At cell (3, 2), a slope up has corners (3, 2), (4, 2)
                // and (4, 3), high on the right; a slope down has its high corner at (3, 3).
                poly.Points = groups[k].Kind == TileCollisionKind.SlopeUp
                    ? [new(x, y), new(x + 1, y), new(x + 1, y + 1)]
                    : [new(x, y), new(x + 1, y), new(x, y + 1)];
                poly.Friction = groups[k].Friction;
                info.ColliderCount++;
            }
        }
    }

    private string ContentRelative(string path)
    {
        // Files under the content root become relative with forward slashes, such as
        // art/tiles.png; a result starting with ".." lies outside the root and the path is
        // returned unchanged.
        if (_contentRoot is null || path.Length == 0) return path;
        var rel = Path.GetRelativePath(_contentRoot, path);
        return rel.StartsWith("..", StringComparison.Ordinal) ? path : rel.Replace('\\', '/');
    }

    private string DisplayPath(string path)
    {
        var full = Path.GetFullPath(path);
        if (_contentRoot is null) return path;
        // Relative to the parent of the content root, so the root folder's own name stays in fault
        // messages. A root without a parent leaves the path as given.
        var parent = Path.GetDirectoryName(_contentRoot);
        if (parent is null) return path;
        var rel = Path.GetRelativePath(parent, full);
        return rel.StartsWith("..", StringComparison.Ordinal) ? path : rel.Replace('\\', '/');
    }
}

/// <summary>What a load built: the tile layers, the placed objects, the manager and the number of tile colliders.</summary>
public sealed class LevelInfo
{
    /// <summary>
    /// Created empty once the checks have passed and filled by the loader as it builds, so the
    /// lists are complete only when Load returns.
    /// </summary>
    internal LevelInfo(TiledMap map, string file) { Map = map; File = file; }
    public TiledMap Map { get; }
    public string File { get; }
    public List<TileLayerRenderer> TileLayers { get; } = new();
    /// <summary>
    /// In placement order, and including the manager even when it was added for the map's
    /// properties; the bounds regions are kept apart in Bounds.
    /// </summary>
    public List<GameObject> Objects { get; } = new();
    public GameObject? Manager { get; internal set; }
    /// <summary>The regions placed around the map (<see cref="MapBounds"/>), when the registry names a bounds class.</summary>
    public List<GameObject> Bounds { get; } = new();
    /// <summary>The templates the placed objects spawn and how many copies of each the scene's pool warmed at load.</summary>
    public List<(GameObject Template, int Count)> SpawnTemplates { get; } = new();
    /// <summary>
    /// Counts merged boxes and slope triangles made from tiles, not the colliders of placed objects
    /// or bounds.
    /// </summary>
    public int ColliderCount { get; internal set; }
}
