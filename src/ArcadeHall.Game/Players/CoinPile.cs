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
/// The trigger round it is how the avatar is found near: the physics files it, so nothing here runs per frame.
/// </summary>
public sealed class CoinPile : Behaviour
{
    /// <summary>How many coins fly to the avatar when it takes a pile, whatever the pile holds.</summary>
    public const int FlyingCoins = 4;

    /// <summary>Within this, in metres from the pile, the avatar sees the reach drawn round the pile.</summary>
    public const float NearRadius = Collectable.Reach + 1.5f;

    /// <summary>Lying coins up to this are drawn one disc each; a bigger pile grows slower, to <see cref="MaxDiscs"/>.</summary>
    public const int DiscPerCoinUpTo = 6;
    public const int MaxDiscs = 30;

    /// <summary>A pile of more coins than this has its amount written over it.</summary>
    public const int LabelAbove = 3;

    /// <summary>How far over the top disc the amount is written, in metres.</summary>
    public const float LabelLift = 0.55f;

    /// <summary>The money item that flies to the avatar.</summary>
    public Template<Collectable>? Coin;

    /// <summary>The stack's discs, bottom first; the written amount over them, on its plate; the ring on the floor at the reach.</summary>
    public Shape[] Discs = [];
    public FloorNumber? Label;
    public Shape? LabelPlate;
    public SceneObject? Ring;

    /// <summary>How the amount is turned in the world, whichever way the machine faces: toward the camera.</summary>
    public Quaternion LabelFacing = Quaternion.Identity;

    // Coins in the saved total that do not lie here (yet, or any more): dropping onto the pile, or flying from it
    // to the avatar before they count. Never saved: after a restart the whole total lies here.
    private int _away;
    private readonly NameKey _key = new(SaveKeys.CoinPile);

    /// <summary>Every coin paid here and not yet counted by the player; read and written through the save.</summary>
    public int Total
    {
        get => Saves.Get(Key, 0);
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
        Total = Saturating(Total, coin.Worth);
        _away += coin.Worth;
        coin.JoinAt(this, World.Time + seconds);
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
            var at = Transform.Position + DiscOffset(i);
            var coin = Coin.Instantiate(World, at, Quaternion.Identity);
            // The others are only seen: the sum counts once, with one sound and one "+N".
            coin.Worth = i == 0 ? amount : 0;
            if (i == 0) coin.Pile = this;
            coin.Attract(player);
        }
        Refresh();
    }

    /// <summary>Shows as many discs as the lying amount earns and writes the amount over a pile of more than a few.</summary>
    private void Refresh()
    {
        var lying = Lying;
        var discs = Math.Min(DiscsFor(lying), Discs.Length);
        for (var i = 0; i < Discs.Length; i++) Discs[i].Enabled = i < discs;
        if (Label == null) return;
        var labelled = lying > LabelAbove;
        Label.SceneObject.SetActive(labelled);
        if (!labelled) return;
        Label.Number = lying;
        var digits = 1;
        for (var rest = lying; rest >= 10; rest /= 10) digits++;
        var width = Label.WidthOf(digits);
        if (LabelPlate != null)
        {
            LabelPlate.Size = new Vector3(width + 0.36f, 0.02f, Label.DigitHeight + 0.3f);
            LabelPlate.Offset = new Vector3(width / 2, -0.02f, 0);
        }
        // Centred over the stack, just above its top, turned in the world's frame so the machine's turn does not
        // mirror it; set locally, as the machine may still be popping up (scaled) while this runs.
        var label = Label.Transform;
        var unturn = Quaternion.Inverse(Transform.Rotation);
        label.LocalRotation = unturn * LabelFacing;
        var offset = Vector3.UnitY * (DiscOffset(Math.Max(discs - 1, 0)).Y + LabelLift)
                     - Vector3.Transform(Vector3.UnitX * (width / 2 * label.LocalScale.X), LabelFacing);
        label.LocalPosition = Vector3.Transform(offset, unturn);
    }

    /// <summary>How many discs a pile of <paramref name="lying"/> coins shows: one a coin at first, then slower and slower up to the cap.</summary>
    public static int DiscsFor(int lying) =>
        lying <= DiscPerCoinUpTo ? Math.Max(lying, 0) : Math.Min(MaxDiscs, DiscPerCoinUpTo + (int)(3 * MathF.Sqrt(lying - DiscPerCoinUpTo)));

    /// <summary>Where disc <paramref name="i"/> sits: three columns side by side, filled in turn, a coin's thickness apart.</summary>
    public static Vector3 DiscOffset(int i)
    {
        var (x, z) = (i % 3) switch { 0 => (-0.2f, -0.06f), 1 => (0.21f, -0.03f), _ => (0.01f, 0.28f) };
        // A slight shift from disc to disc, so a column reads as stacked coins rather than a bar.
        var wobble = ((i * 7) % 5 - 2) * 0.015f;
        return new Vector3(x + wobble, 0.05f + i / 3 * 0.11f, z - wobble);
    }

    private static int Saturating(int a, int b) => b > int.MaxValue - a ? int.MaxValue : a + b;
}
