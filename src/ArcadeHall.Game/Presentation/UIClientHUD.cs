using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Presentation;

/// <summary>A visitor's mood marker: each mood pops up over the visitor for a few seconds, then shrinks away.</summary>
public class UIClientHUD : UIHUD
{
    private const float ShownSeconds = 4f;

    public MoodCollection[] Moods = [];
    private ClientEntity? _client;
    private readonly Action _hide;

    public UIClientHUD() => _hide = Hide;

    public ClientEntity? Client => _client;

    public override void Init(Behaviour obj)
    {
        ForceHide();
        base.Init(obj);
        _client = obj as ClientEntity;
    }

    /// <summary>Pops up <paramref name="mood"/>'s icon (an empty marker for a mood without one); a newer mood replaces it, timing and all.</summary>
    public void Show(ClientMood mood)
    {
        if (Root == null) return;
        foreach (var entry in Moods) entry.moodIcon?.SetActive(entry.moodType == mood);
        Pop().AppendInterval(ShownSeconds).AppendCallback(_hide);
    }

    public void Hide() => Shrink();

    protected override (Transform? Anchor, Level? Level) Followed => (_client?.HUDPoint, _client?.World);
}
