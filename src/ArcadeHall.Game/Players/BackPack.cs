using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Players;

/// <summary>
/// A stack of items: its node's direct children, in child order, the last one on top, piled upward
/// <see cref="SlotsOffsets"/> apart. It keeps no list of its own and takes whatever it is given.
/// </summary>
public class BackPack : Behaviour
{
    public const float LandSeconds = 0.25f;
    public const float TurnSeconds = 0.15f;

    /// <summary>Vertical spacing of the items, in the stack node's own units.</summary>
    public float SlotsOffsets = 0.1f;

    /// <summary>The type the stack holds; the player's stacks are found by it.</summary>
    public ResourceType RType;

    /// <summary>Height of the hop an item lands with.</summary>
    public float JumpPower = 2f;

    public int Count => SceneObject.Children.Count;

    /// <summary>
    /// Makes <paramref name="item"/> the new top: it hops onto the pile, turns upright and takes its full size.
    /// The first two items both land one spacing up, then each one a spacing higher. A stacked item belongs to a
    /// stack, so the avatar passing by never draws it out.
    /// </summary>
    public void PutItem(Collectable item)
    {
        item.isInBackPack = true;
        var target = NextSlot;
        var transform = item.Transform;
        item.SceneObject.SetParent(SceneObject);
        // The hop lands exactly on the slot.
        transform.LocalHopTo(target, JumpPower, 1, LandSeconds);
        transform.LocalRotateTo(Quaternion.Identity, TurnSeconds);
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Makes <paramref name="item"/> the new top at once, already in its slot: a stack carried over as it stood.</summary>
    public void PlaceItem(Collectable item)
    {
        item.isInBackPack = true;
        // The slot above the items already there, taken before this one counts among them.
        var target = NextSlot;
        item.SceneObject.SetParent(SceneObject, keepWorldPose: false);
        item.Transform.LocalPosition = target;
        item.Transform.LocalRotation = Quaternion.Identity;
        item.Transform.LocalScale = Vector3.One;
    }

    private Vector3 NextSlot => new(0, SlotsOffsets * Math.Max(Count, 1), 0);

    /// <summary>The top item, which stays in the stack; null when it is empty.</summary>
    public Collectable? GetNextItem() => Count > 0 ? SceneObject.Children[^1].GetBehaviour<Collectable>() : null;

    /// <summary>
    /// The top item, taken out of the stack where it stands in the world, for a caller that sends it flying: it no
    /// longer counts, so the next take gets the item below it and a flying item is never taken twice. Null when empty.
    /// </summary>
    public Collectable? TakeNextItem()
    {
        var item = GetNextItem();
        if (item == null) return null;
        // Its landing hop aims at a slot of this stack: out of it, that would carry it off.
        item.Transform.KillTweens();
        item.SceneObject.SetParent(null);
        return item;
    }

    public bool HasMoreItems() => Count > 0;

    /// <summary>Where the next item will sit: the node's position raised by one spacing per item, in world units.</summary>
    public Vector3 GetNextPosition() => Transform.Position + Vector3.UnitY * (SlotsOffsets * Count);
}
