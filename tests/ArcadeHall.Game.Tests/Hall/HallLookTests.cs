/*
 * Reads the static fields of HallLook by reflection and fails on any colour still at its default
 * value, listing all the unset ones together. New fields of the handled types are covered without
 * touching the test.
 */
using System.Reflection;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Game.Hall;

namespace ArcadeHall.Game.Tests.Hall;

public class HallLookTests
{
    // A look that names a colour declared further down the table is built before that colour and gets none.
    [Fact]
    public void Every_colour_of_the_hall_s_looks_is_set()
    {
        var unset = new List<string>();
        foreach (var field in typeof(HallLook).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            foreach (var (where, colour) in Colours(field.Name, field.GetValue(null)))
                if (colour == default) unset.Add(where);
        Assert.Empty(unset);
    }

    /// <summary>
    /// Flattens a value into named colours, calling itself for arrays, so a failure reads like
    /// "name[2].Hair". Types without an arm here yield nothing and go unchecked.
    /// </summary>
    private static IEnumerable<(string Where, Rgba Colour)> Colours(string name, object? value) => value switch
    {
        Rgba colour => [(name, colour)],
        CharacterLook look => [(name + ".Shirt", look.Shirt), (name + ".Trousers", look.Trousers), (name + ".Skin", look.Skin), (name + ".Hair", look.Hair)],
        CharacterLook[] looks => looks.SelectMany((look, i) => Colours($"{name}[{i}]", look)),
        _ => [],
    };
}
