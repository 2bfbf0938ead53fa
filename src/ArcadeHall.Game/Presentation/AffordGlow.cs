using ArcadeHall.Engine;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tutorial;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Pulses the border of a coin zone beside it while the player could pay it in full now and no tutorial step leads
/// elsewhere, so the next goal stays in sight after the tutorial. The zones on show are kept per World, so the
/// gameplay screen's pointer can lead to the cheapest of those lit: what each border worked out at its last frame,
/// once a frame.
/// </summary>
[LooksOnly]
public sealed class AffordGlow : Behaviour
{
    public const float PulseSeconds = 0.9f;

    public Shape[] Border = [];
    public Rgba Rest;
    public Rgba Lit;

    private Unlocker? _zone;
    private bool _shownLit;

    /// <summary>Paid in coins, not yet completing, and the balance covers what is left of its price.</summary>
    private bool IsAffordable =>
        (_zone ??= SceneObject.GetBehaviour<Unlocker>()) is { IsAlive: true, ResourceRequired: ResourceType.MONEY } zone
        && SceneObject.ActiveInHierarchy && !zone.IsUnlocked && zone.PriceLeft <= Player.Coins;

    /// <summary>The cheapest zone lit, while no tutorial step runs; none otherwise.</summary>
    public static Unlocker? Cheapest(World world)
    {
        if (TutorialPointer.Current != null) return null;
        Unlocker? best = null;
        foreach (var glow in world.State<OnShow>().Zones)
            if (glow._shownLit && (best == null || glow._zone!.PriceLeft < best.PriceLeft))
                best = glow._zone;
        return best;
    }

    protected override void OnActivate() => World.State<OnShow>().Zones.Add(this);

    protected override void OnDeactivate() => World.State<OnShow>().Zones.Remove(this);

    protected override void LateTick()
    {
        var lit = TutorialPointer.Current == null && IsAffordable;
        if (!lit && !_shownLit) return;
        _shownLit = lit;
        // Gold all the while it is lit, brighter and softer in turn.
        var t = lit ? 0.75f + 0.25f * MathF.Sin(MathF.Tau * (float)(World.Time % PulseSeconds / PulseSeconds)) : 0f;
        var colour = Mix(Rest, Lit, t);
        foreach (var shape in Border)
        {
            shape.Color = colour;
            shape.Emissive = lit;
        }
    }

    private static Rgba Mix(Rgba a, Rgba b, float t) => new(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), a.A);

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    private sealed class OnShow
    {
        public readonly List<AffordGlow> Zones = [];
    }
}
