using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Players;

/// <summary>
/// One money or goods item. A loose item (neither flag set) that comes within <see cref="Reach"/> of the player
/// flies to the player's collect point, shrinking and tumbling on the way, and is handed to the player when it
/// lands. An item whose flight has begun, or that already belongs to the player's side, is never drawn again.
/// </summary>
public class Collectable : Behaviour
{
    /// <summary>How close the player's root must come, in metres, for a loose item to fly to it.</summary>
    public const float Reach = 2f;

    public ResourceType ResourceType;

    /// <summary>The item's flight to the player has begun.</summary>
    public bool isCollected;

    /// <summary>The item belongs to the player's side or lies in a stack.</summary>
    public bool isInBackPack;

    /// <summary>What a money item counts when it reaches the player: one a coin paid; a pile's sum rides one coin.</summary>
    public int Worth = 1;

    /// <summary>The pile this coin is dropping onto, or flying from with its sum; none for a coin of its own.</summary>
    public CoinPile? Pile { get; internal set; }

    private double _landsAt;

    /// <summary>How long the item's flight to the player lasts, drawn as the flight begins.</summary>
    public float FlightSeconds { get; private set; }

    private Rigidbody? _body;

    // Made once per item, so starting a flight allocates nothing.
    private readonly Action _arrived;
    private readonly Action _vanish;

    public Collectable()
    {
        _arrived = Arrived;
        _vanish = DestroyObject;
    }

    protected override void Start() => _body = SceneObject.GetBehaviour<Rigidbody>();

    protected override void Tick()
    {
        if (isInBackPack || isCollected) return;
        if (Pile != null && World.Time >= _landsAt)
        {
            Pile.Land(this);
            return;
        }
        // Nothing reacts to an item lying still, and nothing moves one: from then on it costs physics nothing.
        if (_body is { Resting: true }) Settle();
        // Every loose item asks every frame: its own World's avatar, not the bound World's by name.
        if (InstanceOf<Player>.In(World) is not { } player) return;
        var root = player.Transform;
        if (Vector3.Distance(Transform.Position, root.Position) <= Reach) Attract(player);
    }

    /// <summary>Drops onto <paramref name="pile"/>, which it joins at <paramref name="time"/> unless the avatar draws it in first.</summary>
    internal void JoinAt(CoinPile pile, double time)
    {
        Pile = pile;
        _landsAt = time;
    }

    /// <summary>Starts the flight to <paramref name="player"/>'s collect point, shrinking and tumbling; it is counted on landing.</summary>
    internal void Attract(Player player)
    {
        isCollected = true;
        LeavePhysics();
        SceneObject.SetParent(player.SceneObject);
        var random = World.Random;
        var seconds = FlightSeconds = random.Range(0.33f, 0.66f);
        Transform.ScaleTo(0.1f, seconds);
        Transform.LocalRotateTo(new Vector3(random.Range(0, 90), random.Range(0, 90), random.Range(0, 90)), seconds);
        var target = player.CollectPoint?.LocalPosition ?? Vector3.Zero;
        Transform.LocalHopTo(target, random.Range(0.01f, 1f), 1, seconds).OnComplete(_arrived);
    }

    /// <summary>Switches the collider off and hands the body to code: a held or flying item is moved by tweens, not by physics.</summary>
    internal void LeavePhysics()
    {
        if (SceneObject.GetBehaviour<Collider>() is { } collider) collider.Enabled = false;
        if (SceneObject.GetBehaviour<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    private void Settle()
    {
        if (SceneObject.GetBehaviour<Collider>() is { } collider) collider.Enabled = false;
        _body!.Enabled = false;
        _body = null;
    }

    /// <summary>Hops to <paramref name="to"/> in world space, in one arc, and is destroyed when it lands.</summary>
    internal void HopAndVanish(Vector3 to, float height, float seconds) =>
        Transform.HopTo(to, height, 1, seconds).OnComplete(_vanish);

    private void Arrived()
    {
        Player.Instance?.PutItem(this);
        isInBackPack = true;
    }
}
