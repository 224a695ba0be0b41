/*
 * Reflects over the types in the assembly that holds GameRuntime and fails if a type, member or
 * enum value has a name containing one of GameWords. Hits are collected first and asserted
 * together, so one failing run lists them all.
 */
using System.Reflection;
using LeafBlade.Engine.Core;

namespace LeafBlade.Tests.Engine;

/// <summary>The engine knows no game words: the game's actions, currencies and skills are the game's, handed to the engine as tables.</summary>
public class EngineVocabularyTests
{
    /// <summary>
    /// Matched as substrings in any letter case, so "Coin" would also reject a name such as
    /// "Coincident".
    /// </summary>
    private static readonly string[] GameWords =
        ["Jump", "Dash", "Shuriken", "Transformation", "Ninja", "Coin", "Diamond", "Critical", "Checkpoint", "Soldier", "Enemy", "Boss", "Upgrade", "Shop"];

    [Fact]
    public void No_engine_type_member_or_enum_value_is_named_with_a_game_word()
    {
        var found = new List<string>();
        // DeclaredOnly reports a member under its declaring type alone, not again under types that
        // inherit it.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameRuntime).Assembly.GetTypes())
        {
            if (type.Name.Contains('<')) continue; // compiler-made
            var names = new List<string> { type.Name };
            names.AddRange(type.GetMembers(all).Select(m => m.Name).Where(n => !n.Contains('<')));
            foreach (var name in names)
                foreach (var word in GameWords)
                    if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) found.Add($"{type.FullName}.{name} ({word})");
        }
        Assert.Empty(found);
    }
}
