using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// The screen while the game runs: the coin balance, the current tutorial step's text in the objective line under
/// it, a pointer at the screen's edge toward the step while it is off screen (with no step running, toward the
/// cheapest zone the player can afford), the steps' messages in the popup, and the upgrades panel while the player
/// stands at the power plant's or the hiring desk's offer.
/// </summary>
public class UIGamePlayPanel : Behaviour
{
    public static readonly Rgba PointerShown = new(0, 255, 0, 255);
    public static readonly Rgba PointerHidden = new(0, 0, 0, 0);

    /// <summary>Hidden by full transparency, never deactivated; drawn with its tip along its local down.</summary>
    public UIImage? ScreenTargetPointer;
    public UITutorialPopup? MessageBox;
    public UIUpgradesPanel? UPgradePanel;
    public UILabel? CoinsView;

    /// <summary>Under the balance: what the machines paid over the last minute.</summary>
    public UILabel? RateView;
    private int _shownRate;

    /// <summary>The running step's text; its parent rectangle shows only while a step runs.</summary>
    public UILabel? Objective;

    private TutorialPointer? _currentPointer;
    private int? _shownCoins;
    // The steps whose messages the hall a reload replaced had shown already.
    private IReadOnlyCollection<string> _told = [];

    private readonly Action<TutorialPointer, bool> _onShowMessage;
    private readonly Action<TutorialPointer> _onTutorialStepComplete;
    private readonly Action _onPowerWantsUpgrade;
    private readonly Action _onPlayerLeftPOwerPlant;
    private readonly Action _onHRUpgrade;
    private readonly Action _onHRLeave;

    public UIGamePlayPanel()
    {
        _onShowMessage = OnShowMessage;
        _onTutorialStepComplete = OnTutorialStepComplete;
        _onPowerWantsUpgrade = OnPowerWantsUpgrade;
        _onPlayerLeftPOwerPlant = OnPlayerLeftPOwerPlant;
        _onHRUpgrade = OnHRUpgrade;
        _onHRLeave = OnHRLeave;
    }

    /// <summary>The tutorial step the screen points at; none when no step runs.</summary>
    public TutorialPointer? CurrentStep => _currentPointer;

    /// <summary>Where the edge pointer leads: the current step, or with none running the cheapest zone affordable now.</summary>
    public Transform? Target => _currentPointer != null ? _currentPointer.Transform : AffordGlow.Cheapest(World)?.Transform;

    public void OnShowMessage(TutorialPointer step, bool needPopup)
    {
        PointAt(step);
        if (needPopup && !_told.Contains(step.KeyId)) MessageBox?.ShowPopup(step.TutorialText);
    }

    /// <summary>
    /// Takes over from the hall a reload replaced: the steps (by <see cref="TutorialPointer.KeyId"/>) whose messages
    /// its player has read, which the objective line and the pointer show but the message box not again, and the
    /// message it showed, if any, which stays as it stood.
    /// </summary>
    internal void AlreadyTold(IReadOnlyCollection<string> steps, string? showing)
    {
        _told = steps;
        if (showing != null) MessageBox?.ShowSteady(showing);
        else if (_currentPointer != null && steps.Contains(_currentPointer.KeyId)) MessageBox?.ForceHide();
    }

    /// <summary>
    /// A step's completion ends the pointing only when the pointer leads to that step: the level starts the next
    /// step before this screen hears of the completion, and the new step's pointer must survive it. Another step
    /// still running is pointed at again.
    /// </summary>
    public void OnTutorialStepComplete(TutorialPointer step)
    {
        if (step == _currentPointer) PointAt(TutorialPointer.Current);
    }

    public void OnPowerWantsUpgrade() => UPgradePanel?.Show();

    public void OnPlayerLeftPOwerPlant() => UPgradePanel?.Hide();

    public void OnHRUpgrade() => UPgradePanel?.Show();

    public void OnHRLeave() => UPgradePanel?.Hide();

    /// <summary>Places and colours the pointer: hidden with no step or with the step's object on screen, else at the edge toward it.</summary>
    public void UpdateGPS()
    {
        if (ScreenTargetPointer == null) return;
        var camera = World.MainCamera;
        if (Target is not { } to || camera == null)
        {
            ScreenTargetPointer.Color = PointerHidden;
            return;
        }
        var target = camera.WorldToScreenPoint(to.Position);
        // A step is in sight only with its arrow: a place just inside the top edge has its arrow above it, outside.
        if (OnScreen(target) && (_currentPointer?.Arrow is not { ActiveInHierarchy: true } arrow || OnScreen(camera.WorldToScreenPoint(arrow.Transform.Position))))
        {
            ScreenTargetPointer.Color = PointerHidden;
            return;
        }

        ScreenTargetPointer.Color = PointerShown;
        float width = World.ScreenWidth, height = World.ScreenHeight;
        var node = ScreenTargetPointer.Node;
        var half = node.ScreenQuad.Size * 0.5f;
        node.MoveToScreenPoint(new Vector2(AtEdge(target.X, half.X, width), AtEdge(target.Y, half.Y, height)));
        // Up faces from the target to the pointer, so the tip points at the target from where the pointer stands
        // (from the player, a target past one edge low down would be pointed at at a slant). The depth only tilts
        // that axis out of the screen, which a flat screen does not draw, so the turn on screen is the one of x and y.
        var at = node.ScreenPoint;
        var up = new Vector2(at.X - target.X, at.Y - target.Y);
        // A target behind the camera may project under the pointer itself: then the way from the player tells.
        if (up.LengthSquared() < 1f && Player.Instance is { } player)
        {
            var p = camera.WorldToScreenPoint(player.Transform.Position);
            up = new Vector2(p.X - target.X, p.Y - target.Y);
        }
        node.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-up.X, up.Y));
    }

    private bool OnScreen(Vector3 point) => point.Z > 0f && point.X > 0f && point.X < World.ScreenWidth && point.Y > 0f && point.Y < World.ScreenHeight;

    /// <summary>A target coordinate as it comes, but half the pointer inside the edge when at or past either edge.</summary>
    private static float AtEdge(float at, float half, float side)
    {
        var x = at > 0f ? at : half;
        return x >= side ? side - half : x;
    }

    protected override void OnActivate()
    {
        TutorialPointer.OnShowTutorialMessage += _onShowMessage;
        TutorialPointer.OnTaskComplete += _onTutorialStepComplete;
        PowerPlant.OnPowerPlantUpgradeInitiated += _onPowerWantsUpgrade;
        PowerPlant.OnPlayerLeave += _onPlayerLeftPOwerPlant;
        HRTable.OnUpgradeInitiated += _onHRUpgrade;
        HRTable.OnPlayerLeave += _onHRLeave;

        MessageBox?.ForceHide();
        // The level announces its first step as it comes on, before this screen listens.
        PointAt(_currentPointer ?? TutorialPointer.Current);
        if (_currentPointer != null) MessageBox?.ShowPopup(_currentPointer.TutorialText);
    }

    /// <summary>Points at <paramref name="step"/> from this moment on, whenever in the frame it starts.</summary>
    private void PointAt(TutorialPointer? step)
    {
        _currentPointer = step;
        UpdateGPS();
        if (Objective == null) return;
        Objective.SceneObject.Parent?.SetActive(step != null);
        if (step != null) Objective.Text = step.TutorialText;
    }

    protected override void OnDeactivate()
    {
        TutorialPointer.OnShowTutorialMessage -= _onShowMessage;
        TutorialPointer.OnTaskComplete -= _onTutorialStepComplete;
        PowerPlant.OnPowerPlantUpgradeInitiated -= _onPowerWantsUpgrade;
        PowerPlant.OnPlayerLeave -= _onPlayerLeftPOwerPlant;
        HRTable.OnUpgradeInitiated -= _onHRUpgrade;
        HRTable.OnPlayerLeave -= _onHRLeave;
    }

    // Hidden as the screen first comes on, so a reload can open it again before the first frame.
    protected override void OnLoad() => UPgradePanel?.Hide();

    public static string RateText(int perMinute) => perMinute.ToString("N0", CultureInfo.InvariantCulture) + " COINS / MIN";

    protected override void Tick()
    {
        var coins = Player.Coins;
        // The text is remade only when the balance changes, not every frame.
        if (CoinsView != null && coins != _shownCoins)
        {
            CoinsView.Text = coins.ToString(CultureInfo.InvariantCulture);
            _shownCoins = coins;
        }
        var rate = PlayStats.CoinsPerMinute;
        if (RateView != null && rate != _shownRate)
        {
            RateView.Text = RateText(rate);
            _shownRate = rate;
        }
        // A step switched off without completing (skipped) tells no one which step it was.
        if (_currentPointer is { IsRunning: false }) PointAt(TutorialPointer.Current);
        else UpdateGPS();
    }
}
