using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Zones;

/// <summary>
/// A pay-to-unlock floor zone. While the player stands still in it, one payment leaves every <see cref="loadDelay"/>
/// seconds (coins, or the top item of the player's stack of <see cref="ResourceRequired"/>) and hops to the bar;
/// the bar counts it when it lands. The amount paid is saved as the payment leaves, in the same frame as the coins
/// leave the player, so a save taken at any moment (a quit, a kill after an autosave) holds every coin on one side
/// or the other. Paid in full and landed, the hidden object pops up, then the zone tells its owner and the game and
/// removes itself; a zone paid in full before a restart completes again.
/// </summary>
public class Unlocker : Behaviour
{
    public const float HopHeight = 3f;
    public const float PopStepSeconds = 0.13f;

    /// <summary>How long what a zone sells takes to pop up before the zone completes.</summary>
    public const float PopUpSeconds = 3 * PopStepSeconds;

    private readonly NameKey _loadKey = new(SaveKeys.UnlockLoad);
    private readonly Stack<Payment> _spare = new();
    private readonly Action _popped;
    private double NextTimeLoad;
    // What has left the player and not landed: saved as paid already, shown on the bar only on arrival.
    private int _inFlight;
    private bool _completing;
    private TweenSequence _popUp;

    public Unlocker() => _popped = Completed;

    /// <summary>Raised on every completion of any zone.</summary>
    public static Notification OnUnlocked = new();

    /// <summary>Raised as each payment leaves the player for any zone.</summary>
    public static Notification OnPaymentLeft = new();

    /// <summary>Raised when the player's last payment to any zone lands and the zone starts to complete; a zone a
    /// start finds paid completes without it. Names the zone.</summary>
    public static Notification<Unlocker> OnPaidInFull = new();

    /// <summary>The owner's completion callback; one, replaced on assignment.</summary>
    public Action? OnUnlockedDone;

    /// <summary>MONEY: the zone takes coins; any other type: items of that type from the player's stack.</summary>
    public ResourceType ResourceRequired = ResourceType.MONEY;

    public int UnlockPrice = 5;

    /// <summary>Seconds between two payments, and each payment's flight time.</summary>
    public float loadDelay = 0.13f;

    public SceneObject? ConnectedObject;

    /// <summary>Shows the paid share and the price still to pay; payments fly to it.</summary>
    public UIProgress? Bar;

    /// <summary>Amount paid so far, payments in flight included, under the zone's parent and own name; not flushed
    /// on write. A negative amount in the save (an edited one) counts as nothing paid.</summary>
    public int CurrentPrice
    {
        get => Math.Max(0, Saves.Get(LoadKey, 0));
        set => Saves.Set(LoadKey, value);
    }

    /// <summary>What has landed of <see cref="CurrentPrice"/>: what the bar shows.</summary>
    private int LandedPrice => CurrentPrice - _inFlight;

    public bool IsUnlocked => CurrentPrice >= UnlockPrice;

    /// <summary>What is still to pay, payments in flight counted as paid.</summary>
    public int PriceLeft => UnlockPrice - CurrentPrice;

    /// <summary>On its way to completion: paid in full (or completed from outside), what it sells popping up.</summary>
    public bool IsCompleting => _completing;

    /// <summary>What the zone sells is popping up.</summary>
    internal bool IsPoppingUp => _completing && _popUp.IsPlaying;

    internal string LoadKey => _loadKey.For(SceneObject.Parent?.Name ?? "", Name);

    /// <summary>Hides what the zone sells, sets the price and shows the progress; a zone already paid in full completes again.</summary>
    public void Initalize(int Price)
    {
        OnInit();
        ConnectedObject?.SetActive(false);
        UnlockPrice = Price;
        ShowProgress();
        if (IsUnlocked) Unlock();
    }

    /// <summary>Completes the zone whatever was paid, leaving the saved amount as it is.</summary>
    public void CompleteUnlock() => Unlock();

    /// <summary>Pops <paramref name="go"/> up from nothing in three scale steps, then runs the completion.</summary>
    public void PopupConnectedObject(SceneObject? go)
    {
        if (go == null)
        {
            Completed();
            return;
        }
        var transform = go.Transform;
        transform.LocalScale = Vector3.Zero;
        go.SetActive(true);
        _popUp = World.Tweens.Sequence()
            .Append(transform.ScaleTo(0.85f, PopStepSeconds))
            .Append(transform.ScaleTo(1.2f, PopStepSeconds))
            .Append(transform.ScaleTo(1f, PopStepSeconds))
            .OnComplete(_popped);
    }

    /// <summary>
    /// Completes at once a zone a start found paid, what it sells standing at its size with no pop-up: a hall rebuilt
    /// in play shows what was bought as it stood before. Called once the hall is built, as all of it listens then.
    /// </summary>
    internal void CompleteAtOnce()
    {
        if (!IsPoppingUp) return;
        _popUp.Kill();
        if (ConnectedObject != null) ConnectedObject.Transform.LocalScale = Vector3.One;
        Transform.LocalScale = Vector3.Zero;
        Completed();
    }

    protected virtual void OnInit() { }

    protected virtual void PreUnlockAction() { }

    protected virtual void OnCompleteUnlock() { }

    protected override void OnTriggerStay(Collider other)
    {
        // A zone on its way to completion takes nothing more, however it got there.
        if (_completing || other.SceneObject.GetBehaviour<Player>() is not { IsMoving: false } player) return;
        if (World.Time < NextTimeLoad) return;
        var left = PriceLeft;
        if (left <= 0) return;

        var money = ResourceRequired == ResourceType.MONEY;
        var item = money ? player.GetMoney() : player.GetBackPack(ResourceRequired)?.TakeNextItem();
        if (item == null) return;
        var worth = money ? Worth(left, Player.Coins) : 1;
        if (money) Player.Pay(worth);
        CurrentPrice = Saves.AddSaturating(CurrentPrice, worth);
        NextTimeLoad = World.Time + loadDelay;
        _inFlight += worth;

        var payment = _spare.Count > 0 ? _spare.Pop() : new Payment(this);
        payment.Item = item;
        payment.Worth = worth;
        var to = Bar != null ? Bar.Transform.Position : Transform.Position;
        item.Transform.HopTo(to, HopHeight, 1, loadDelay).OnComplete(payment.Landed);
        OnPaymentLeft.Raise();
    }

    /// <summary>The largest of 100, 10 and 5 that neither what is left nor the coins fall short of; else 1.</summary>
    internal static int Worth(int left, int coins)
    {
        var most = Math.Min(left, coins);
        return most >= 100 ? 100 : most >= 10 ? 10 : most >= 5 ? 5 : 1;
    }

    private void Arrived(Payment payment)
    {
        payment.Item!.DestroyObject();
        _inFlight -= payment.Worth;
        payment.Item = null;
        _spare.Push(payment);
        ShowProgress();
        if (LandedPrice < UnlockPrice) return;
        CurrentPrice = UnlockPrice;
        OnPaidInFull.Raise(this);
        Unlock();
    }

    private void ShowProgress()
    {
        if (Bar == null) return;
        var paid = LandedPrice;
        // A free zone is paid in full.
        Bar.Value = UnlockPrice > 0 ? (float)paid / UnlockPrice : 1f;
        // A price tuned down below what a save has paid reads 0, not a negative price.
        Bar.SetPriceText(Math.Max(0, UnlockPrice - paid));
    }

    // Paying in full, a restart and a call from outside can all ask; the zone completes once.
    private void Unlock()
    {
        if (_completing) return;
        _completing = true;
        PreUnlockAction();
        PopupConnectedObject(ConnectedObject);
    }

    private void Completed()
    {
        OnCompleteUnlock();
        OnUnlocked.Raise();
        OnUnlockedDone?.Invoke();
        DestroyObject();
    }

    /// <summary>One payment in the air; kept for the next one once it lands, so paying allocates nothing.</summary>
    private sealed class Payment
    {
        public readonly Action Landed;
        public Collectable? Item;
        public int Worth;

        public Payment(Unlocker zone) => Landed = () => zone.Arrived(this);
    }
}
