using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Presentation;

/// <summary>A visitor's mood marker. For now only its binding; moods come with the markers' own work.</summary>
public class UIClientHUD : UIHUD
{
    private ClientEntity? _client;

    public ClientEntity? Client => _client;

    public override void Init(Behaviour obj) => _client = obj as ClientEntity;
}
