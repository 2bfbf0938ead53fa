using ArcadeHall.Engine.Platform;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Checks the designer values outside the level: the camera's follow and size fit, the gameplay screen's parts and
/// its popup's timing, and the consent panel's policy link, which must be a web address the game may open.
/// </summary>
internal static class ScreenCheck
{
    public static void Add(List<string> problems, FollowCamera camera, UIGamePlayPanel screen, UIPrivacyPanel privacy)
    {
        var what = $"FollowCamera '{camera.SceneObject.Path}'";
        HallCheck.Above(problems, what, "SmoothTime", camera.SmoothTime, 0f);
        HallCheck.Above(problems, what, "RefOrthographicsSize", camera.RefOrthographicsSize, 0f);
        what = $"UIGamePlayPanel '{screen.SceneObject.Path}'";
        if (screen.CoinsView == null || screen.ScreenTargetPointer == null || screen.UPgradePanel == null)
            problems.Add($"{what} is missing a part (CoinsView, ScreenTargetPointer, UPgradePanel).");
        if (screen.MessageBox is { } popup) HallCheck.NotBelow(problems, $"UITutorialPopup '{popup.SceneObject.Path}'", "AutoHidedelay", popup.AutoHidedelay, 0f);
        else problems.Add($"{what} has no MessageBox for the tutorial's messages.");
        if (!WebLink.IsAllowed(privacy.URL))
            problems.Add($"UIPrivacyPanel '{privacy.SceneObject.Path}' field URL: '{privacy.URL}' is not an http or https address.");
    }
}
