using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall;

/// <summary>The colours and size of one character; <paramref name="Height"/> scales the whole body.</summary>
public sealed record CharacterLook(Rgba Shirt, Rgba Trousers, Rgba Skin, Rgba Hair, float Height = 1f);
