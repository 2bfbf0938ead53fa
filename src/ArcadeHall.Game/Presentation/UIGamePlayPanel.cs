using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// The screen while the game runs: the coin balance, a pointer at the screen's edge toward the current tutorial
/// step while the step is off screen, the steps' messages in the popup, and the upgrades panel while the player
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

    private TutorialPointer? _currentPointer;
    private int? _shownCoins;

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

    public void OnShowMessage(TutorialPointer step, bool needPopup)
    {
        _currentPointer = step;
        if (needPopup) MessageBox?.ShowPopup(step.TutorialText);
    }

    /// <summary>Any step's completion ends the pointing, whichever step the pointer leads to.</summary>
    public void OnTutorialStepComplete(TutorialPointer step) => _currentPointer = null;

    public void OnPowerWantsUpgrade() => UPgradePanel?.Show();

    public void OnPlayerLeftPOwerPlant() => UPgradePanel?.Hide();

    public void OnHRUpgrade() => UPgradePanel?.Show();

    public void OnHRLeave() => UPgradePanel?.Hide();

    /// <summary>Places and colours the pointer: hidden with no step or with the step's object on screen, else at the edge toward it.</summary>
    public void UpdateGPS()
    {
        if (ScreenTargetPointer == null) return;
        var camera = World.MainCamera;
        if (_currentPointer == null || camera == null)
        {
            ScreenTargetPointer.Color = PointerHidden;
            return;
        }
        var target = camera.WorldToScreenPoint(_currentPointer.Transform.Position);
        float width = World.ScreenWidth, height = World.ScreenHeight;
        if (target.Z > 0f && target.X > 0f && target.X < width && target.Y > 0f && target.Y < height)
        {
            ScreenTargetPointer.Color = PointerHidden;
            return;
        }

        ScreenTargetPointer.Color = PointerShown;
        var node = ScreenTargetPointer.Node;
        var half = node.ScreenQuad.Size * 0.5f;
        node.MoveToScreenPoint(new Vector2(AtEdge(target.X, half.X, width), AtEdge(target.Y, half.Y, height)));
        if (Player.Instance is not { } player) return;
        // Up faces from the target to the player. The depth only tilts that axis out of the screen, which a flat
        // screen does not draw, so the turn on screen is the one of x and y.
        var up = camera.WorldToScreenPoint(player.Transform.Position) - target;
        node.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-up.X, up.Y));
    }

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
        _currentPointer ??= TutorialPointer.LastAnnounced;
        if (_currentPointer != null) MessageBox?.ShowPopup(_currentPointer.TutorialText);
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

    protected override void Start() => UPgradePanel?.Hide();

    protected override void Tick()
    {
        var coins = Player.Coins;
        // The text is remade only when the balance changes, not every frame.
        if (CoinsView != null && coins != _shownCoins)
        {
            CoinsView.Text = coins.ToString(CultureInfo.InvariantCulture);
            _shownCoins = coins;
        }
        UpdateGPS();
    }
}
