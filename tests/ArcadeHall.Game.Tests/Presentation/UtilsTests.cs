/*
 * Pins down the small presentation helpers: number abbreviation, operations on object trees, and
 * replacing one component of a value. KiloFormat depends on the current culture, so its tests run
 * inside a CultureScope that sets a named culture and restores the previous one on disposal.
 */
using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Presentation;

public class UtilsTests
{
    /// <summary>
    /// K starts at 10,000 and M at 10,000,000, with one decimal until 100 of the unit and whole
    /// grouped numbers from there. The unit is chosen before rounding, so 99,999 gives 100K and
    /// 999,999 gives 1,000K, not 1M. Negative numbers stay unabbreviated.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-50_000, "-50,000")]
    [InlineData(999, "999")]
    [InlineData(9_999, "9,999")]
    [InlineData(10_000, "10K")]
    [InlineData(12_345, "12.3K")]
    [InlineData(15_000, "15K")]
    [InlineData(99_999, "100K")]
    [InlineData(100_000, "100K")]
    [InlineData(999_999, "1,000K")]
    [InlineData(1_234_567, "1,235K")]
    [InlineData(9_999_999, "10,000K")]
    [InlineData(10_000_000, "10M")]
    [InlineData(12_345_678, "12.3M")]
    [InlineData(100_000_000, "100M")]
    [InlineData(123_456_789, "123M")]
    [InlineData(12_345_678_901, "12,346M")]
    public void KiloFormat_abbreviates_at_each_threshold(long num, string text)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(text, Utils.KiloFormat(num));
    }

    [Theory]
    [InlineData(9_999, "9.999")]
    [InlineData(12_345, "12,3K")]
    [InlineData(1_234_567, "1.235K")]
    public void KiloFormat_follows_the_players_locale(long num, string text)
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal(text, Utils.KiloFormat(num));
    }

    [Fact]
    public void Tree_helpers_reach_every_descendant_but_leave_the_node()
    {
        using var world = Scenes.NewWorld();
        var node = world.Create("Node");
        var child = world.Create("Child", node);
        var grandchild = world.Create("Grandchild", child);

        Utils.SetActiveAllChildren(node, false);
        Assert.Equal((true, false, false), (node.ActiveSelf, child.ActiveSelf, grandchild.ActiveSelf));
        Utils.SetActiveArray([child, grandchild], true);
        // True only when the object and its ancestors are all active, so this proves the child was
        // switched on too.
        Assert.True(grandchild.ActiveInHierarchy);

        Utils.SetLayerRecursively(node, 8);
        // Unlike the other tree helpers here, this one changes the starting node as well.
        Assert.Equal((8, 8, 8), (node.Layer, child.Layer, grandchild.Layer));

        Utils.ClearChildren(node);
        // Removal is deferred: the children live until the next step, which also takes the
        // grandchild.
        Assert.True(child.IsAlive);
        world.Step(Scenes.Frame);
        Assert.False(child.IsAlive);
        Assert.False(grandchild.IsAlive);
        Assert.True(node.IsAlive);
    }

    [Fact]
    public void Change_replaces_one_component()
    {
        Assert.Equal(new Vector2(5, 2), Change.X(new Vector2(1, 2), 5));
        Assert.Equal(new Vector3(1, 2, 9), Change.Z(new Vector3(1, 2, 3), 9));
        Assert.Equal(new Rgba(1, 2, 3, 0), Change.A(new Rgba(1, 2, 3), 0));
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the switch.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
