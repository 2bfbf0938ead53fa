using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Staff;

/// <summary>
/// The hall's own paper source: prints one item every <see cref="PrintTime"/> seconds onto <see cref="Papers"/>
/// until <see cref="MaxPapers"/> lie there, and hands them out from the top. It takes no inputs.
/// </summary>
public class PrinterEntity : WorkerEntity
{
    public BackPack? Papers;
    public Template<Collectable>? PaperPrefab;
    /// <summary>Where a printed item appears before it hops onto the stack.</summary>
    public Transform? ExportPoint;
    public float PrintTime = 1.5f;
    public int MaxPapers = 10;

    private double _nextPrint;

    public override BackPack? GetProductBackpack() => Papers;

    protected override void Start() => _nextPrint = World.Time + PrintTime;

    protected override void Tick()
    {
        if (Papers == null || PaperPrefab == null) return;
        // A full stack holds the printer; the next item comes a whole print time after one is taken.
        if (Papers.Count >= MaxPapers) _nextPrint = World.Time + PrintTime;
        if (World.Time < _nextPrint) return;
        _nextPrint = World.Time + PrintTime;
        var paper = PaperPrefab.Instantiate(World, SceneObject);
        if (ExportPoint != null) paper.Transform.Position = ExportPoint.Position;
        Papers.PutItem(paper);
    }
}
