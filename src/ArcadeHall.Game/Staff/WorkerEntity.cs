using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Staff;

/// <summary>
/// A member of staff who stays at a desk and turns inputs into products. The loading and pick-up zones reach a
/// worker only through these three operations, so any kind of worker can stand behind them.
/// </summary>
public abstract class WorkerEntity : Behaviour
{
    /// <summary>The stack the worker's products pile up on; none for a worker that makes nothing.</summary>
    public virtual BackPack? GetProductBackpack() => null;

    /// <summary>Offers the worker one input; a worker that takes none leaves it where it is.</summary>
    public virtual void Load(Collectable col) { }

    /// <summary>The top of the product stack, still in it; none when there is nothing to give.</summary>
    public virtual Collectable? Get() => GetProductBackpack()?.GetNextItem();
}
