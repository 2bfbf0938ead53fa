using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Players;

/// <summary>
/// The coins lying at a machine's drop point: one object however many there are. A dropped coin flies its drop as
/// a coin of its own and joins the pile as it lands. The avatar coming within <see cref="Collectable.Reach"/> takes
/// the whole pile at once: a few coins fly in and one of them carries the total. The total is saved under the
/// machine's name, coins on their way to the pile or from it included, so a quit at any moment loses none.
/// The trigger round it is how the avatar is found near: the physics files it, so nothing here runs while the
/// avatar is away.
/// </summary>
public sealed class CoinPile : Behaviour
{
    /// <summary>How many coins fly to the avatar when it takes a pile, whatever the pile holds.</summary>
    public const int FlyingCoins = 4;

    /// <summary>Within this, in metres from the pile, the avatar sees the reach drawn round the pile.</summary>
    public const float NearRadius = Collectable.Reach + 1.5f;

    /// <summary>Lying coins up to this stack a coin's thickness each; a bigger pile grows slower, to <see cref="MaxCoinsHigh"/>.</summary>
    public const int CoinEachUpTo = 4;
    public const int MaxCoinsHigh = 12;
    public const float CoinThickness = 0.12f;

    /// <summary>A pile of more coins than this has its amount written over it.</summary>
    public const int LabelAbove = 3;

    /// <summary>How far over the stack's top the amount's middle stands, in metres.</summary>
    public const float LabelLift = 0.62f;

    /// <summary>Raised as a machine pays a coin into its pile, in play (the time away is not play).</summary>
    public static Notification<int> OnPaid = new();

    /// <summary>The money item that flies to the avatar.</summary>
    public Template<Collectable>? Coin;

    /// <summary>The stack, one column however many coins; the ring on the floor at the reach, shown while the avatar is near.</summary>
    public Shape? Stack;
    public SceneObject? Ring;

    /// <summary>The amount written over the stack, facing the camera.</summary>
    public FloorNumber? Amount;

    /// <summary>The amount's turn in the world, kept however the machine stands, so the digits face the camera.</summary>
    public Quaternion AmountFacing = Quaternion.Identity;

    // Coins in the saved total that do not lie here (yet, or any more): dropping onto the pile, or flying from it
    // to the avatar before they count. Never saved: after a restart the whole total lies here.
    private int _away;
    private readonly NameKey _key = new(SaveKeys.CoinPile);

    /// <summary>Every coin paid here and not yet counted by the player; read and written through the save (a negative one, hand-made, as none).</summary>
    public int Total
    {
        get => Math.Max(0, Saves.Get(Key, 0));
        private set => Saves.Set(Key, value);
    }

    /// <summary>The coins that lie here now.</summary>
    public int Lying => Math.Max(0, Total - _away);

    // Beside the machine's own keys: the pile is a child of the machine.
    private string Key => _key.For(SceneObject.Parent?.Name ?? "", SceneObject.Parent?.Parent?.Name ?? "");

    protected override void Start() => Refresh();

    /// <summary><paramref name="coin"/>, just paid, lands here after <paramref name="seconds"/>; it counts in the total at once.</summary>
    public void Expect(Collectable coin, float seconds)
    {
        Total = Saves.AddSaturating(Total, coin.Worth);
        OnPaid.Raise(coin.Worth);
        _away += coin.Worth;
        coin.JoinAt(this, World.Time + seconds);
    }

    /// <summary><paramref name="coins"/> paid while nobody watched: they lie here at once.</summary>
    public void Add(int coins)
    {
        Total = Saves.AddSaturating(Total, Math.Max(0, coins));
        Refresh();
    }

    /// <summary>A coin that was expected has landed: it lies here now and its own object goes.</summary>
    internal void Land(Collectable coin)
    {
        _away -= coin.Worth;
        coin.SceneObject.Destroy();
        Refresh();
    }

    /// <summary>A coin of this pile counted into the player's balance: it leaves the total.</summary>
    internal void Counted(int worth)
    {
        Total -= Math.Min(worth, Total);
        _away -= worth;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.GetBehaviour<Player>() is not { } player) return;
        var near = Lying > 0;
        if (near && Vector3.Distance(Transform.Position, player.Transform.Position) <= Collectable.Reach)
        {
            TakeAll(player);
            near = false;
        }
        Ring?.SetActive(near);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetBehaviour<Player>() != null) Ring?.SetActive(false);
    }

    /// <summary>Sends the lying coins to <paramref name="player"/>: a few fly, the first carrying the whole amount.</summary>
    private void TakeAll(Player player)
    {
        if (Coin == null) return;
        var amount = Lying;
        _away += amount;
        var flying = Math.Min(amount, FlyingCoins);
        for (var i = 0; i < flying; i++)
        {
            var at = Transform.Position + new Vector3(0, i * CoinThickness, 0);
            var coin = Coin.Instantiate(World, at, Quaternion.Identity);
            // The others are only seen: the sum counts once, with one sound and one "+N".
            coin.Worth = i == 0 ? amount : 0;
            if (i == 0) coin.Pile = this;
            coin.Attract(player);
        }
        Refresh();
    }

    /// <summary>Raises the stack to what lies here and writes the amount over its top.</summary>
    private void Refresh()
    {
        var lying = Lying;
        var height = CoinsHigh(lying) * CoinThickness;
        if (Stack != null)
        {
            Stack.Enabled = height > 0f;
            Stack.Size = Stack.Size with { Y = height };
            Stack.Offset = Stack.Offset with { Y = height / 2 };
        }
        if (Amount == null) return;
        var shows = lying > LabelAbove;
        Amount.SceneObject.SetActive(shows);
        if (!shows) return;
        Amount.Transform.Rotation = AmountFacing;
        Amount.Number = lying;
        // Sideways along the digits' own line, in the pile's space like the lift.
        var along = Vector3.Transform(Vector3.UnitX, Amount.Transform.LocalRotation) * Amount.Transform.LocalScale.X;
        Amount.Transform.LocalPosition = Vector3.UnitY * (height + LabelLift) + along * AwayFromDevice(Amount);
    }

    /// <summary>
    /// How far along the screen's right <paramref name="amount"/> moves so it grows away from the device it lies by:
    /// the digit nearest the device stays over the stack, and the device's health bar hides none of the others.
    /// </summary>
    private float AwayFromDevice(FloorNumber amount)
    {
        if (SceneObject.Parent is not { } device) return 0f;
        // From where the pile lies in the device's space, not their positions: a device popping in is still scaled down.
        var side = -Vector3.Dot(Vector3.Transform(Transform.LocalPosition, device.Transform.Rotation), amount.Transform.Right);
        if (MathF.Abs(side) < 0.05f) return 0f;
        return -MathF.Sign(side) * (amount.Width - amount.DigitWidth) / 2;
    }

    /// <summary>How many coins high a pile of <paramref name="lying"/> stands: one a coin at first, then slower and slower up to the cap.</summary>
    public static int CoinsHigh(int lying) =>
        lying <= CoinEachUpTo ? Math.Max(lying, 0) : Math.Min(MaxCoinsHigh, CoinEachUpTo + (int)(0.6f * MathF.Sqrt(lying - CoinEachUpTo)));

}
