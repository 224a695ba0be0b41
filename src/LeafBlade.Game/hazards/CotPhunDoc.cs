using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The pillar with a poison stream: a ray of 2 units from the nozzle probe <see cref="Trigger"/> tells
/// whether something covers the nozzle. Uncovered, the stream falls (<see cref="DocRoi"/>); covered,
/// it spills over instead (<see cref="DocTran"/>, when there is one), switching the frame it changes.
/// </summary>
public sealed class CotPhunDoc : Component, ITraceSection
{
    public const float ProbeLength = 2f;

    [Required] public Transform? DocRoi;
    public Transform? DocTran;
    [Required] public Transform? Trigger;
    /// <summary>The falling stream's column (one unit at scale 1), stretched down to what it meets (optional).</summary>
    public Transform? Stream;
    public int layer = LayerMask.Of(PhysicsLayers.Terrain);

    private Vector2 dir;
    private bool bichan;

    /// <summary>Whether the nozzle is covered.</summary>
    public bool Blocked => bichan;

    string ITraceSection.TraceKey => TraceKeys.Hazards;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Bool(HazardTrace.Blocked, bichan);
        f.EndObject();
    }

    protected override void Start()
    {
        dir = new Vector2(0f, 1f);
        bichan = false;
        DocTran?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Trigger is null || DocRoi is null) return;
        bool covered = Physics2D.Raycast(Trigger.Position2, dir, ProbeLength, layer);
        if (!covered) ReachDown();
        if (covered == bichan) return;
        bichan = covered;
        DocRoi.GameObject.SetActive(!covered);
        DocTran?.GameObject.SetActive(covered);
        LevelEvents.Report(this, TraceEvents.Stream, Name, covered ? "overflow" : "fall");
    }

    /// <summary>The stream is drawn down to the first terrain under its top (a crate pushed under it, the
    /// ground), never past the foot, where its poison ends.</summary>
    private void ReachDown()
    {
        if (Stream is null) return;
        float most = Stream.Position.Y - Transform.Position.Y;
        var met = Physics2D.Raycast(Stream.Position2, -Vector2.UnitY, most, layer);
        float reach = met ? met.Distance : most;
        Stream.LocalScale = new Vector3(1f, MathF.Max(reach, 0f), 1f);
    }
}
