using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Staff;

/// <summary>
/// A developer at a desk: takes up to <see cref="MaxLoad"/> inputs, consumes one every <see cref="ProductionTime"/>
/// seconds with a jump to <see cref="LoadPoint"/>, and makes one product from every <see cref="ProductPrice"/>
/// consumed inputs, placed at <see cref="ExportPoint"/> and stacked on <see cref="Programm"/>. Its marker shows
/// while it has nothing to work on.
/// </summary>
public class DeveloperEntity : WorkerEntity
{
    public const float JumpHeight = 3f;
    public const float JumpSeconds = 0.15f;
    /// <summary>From the jump that completes a product's inputs to the product.</summary>
    public const float ProductDelay = 0.15f;
    private const string CreateProductCall = "CreateProduct";

    public BackPack? PrintedPapers;
    public BackPack? Programm;
    public Template<Collectable>? ProductItemPrefab;
    public float ProductionTime = 0.33f;
    public double NextProductionTime = 0.33;
    public int ProductPrice = 2;
    public int InWork;
    public Transform? LoadPoint;
    public Transform? ExportPoint;
    public int MaxLoad = 10;

    /// <summary>Inputs accepted and not yet consumed, the one in its jump included.</summary>
    public int CurrentLoad;

    public SceneObject? HUD;

    // Inputs on their way to the load point. Every jump lasts the same, so they land in the order they left.
    private readonly Queue<Collectable> _jumping = new();
    private readonly Action _consumed;
    private readonly Action _createProduct;

    public DeveloperEntity()
    {
        _consumed = Consumed;
        _createProduct = CreateProduct;
    }

    public override BackPack? GetProductBackpack() => Programm;

    public override void Load(Collectable col)
    {
        if (CurrentLoad >= MaxLoad || PrintedPapers == null) return;
        CurrentLoad += 1;
        PrintedPapers.PutItem(col);
    }

    /// <summary>Places one product at the export point and stacks it.</summary>
    public void CreateProduct()
    {
        if (ProductItemPrefab == null || Programm == null) return;
        var product = ProductItemPrefab.Instantiate(World, SceneObject);
        product.Transform.LocalScale = Vector3.One;
        if (ExportPoint != null) product.Transform.Position = ExportPoint.Position;
        Programm.PutItem(product);
    }

    protected override void Start() => NextProductionTime = World.Time + ProductionTime;

    protected override void Tick()
    {
        // Idle, the timer is not re-armed: the first input after a pause goes at once.
        if (World.Time >= NextProductionTime && CurrentLoad > 0)
        {
            // Taken out of the stack as it leaves, so a short interval never sends the same input twice.
            if (PrintedPapers?.TakeNextItem() is { } input)
            {
                _jumping.Enqueue(input);
                var to = LoadPoint != null ? LoadPoint.Position : Transform.Position;
                input.Transform.HopTo(to, JumpHeight, 1, JumpSeconds).OnComplete(_consumed);
            }
            NextProductionTime = World.Time + ProductionTime;
        }
        HUD?.SetActive(CurrentLoad <= 0);
    }

    private void Consumed()
    {
        _jumping.Dequeue().DestroyObject();
        CurrentLoad -= 1;
        InWork += 1;
        if (InWork < ProductPrice) return;
        InWork = 0;
        Schedule(CreateProductCall, ProductDelay, _createProduct);
    }
}
