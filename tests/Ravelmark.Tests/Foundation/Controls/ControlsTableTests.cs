/*
 * Compares the controls table in README.md with the input actions declared on `GameControls`, in
 * both directions. Actions are found by reflection and rows by parsing the file, so a new binding
 * needs no change here but does need its row in the table.
 */
using System.Reflection;
using Ravelmark.Engine;
using Ravelmark.Foundation.Controls;

namespace Ravelmark.Tests.Foundation.Controls;

/// <summary>The README's controls table says what <see cref="GameControls"/> binds, row for row.</summary>
public sealed class ControlsTableTests
{
    /// <summary>
    /// Only names are passed as test data, so each action is reported as its own case and looked up
    /// again by name in the test.
    /// </summary>
    public static TheoryData<string> Actions()
    {
        var names = new TheoryData<string>();
        foreach (var action in declared())
        {
            names.Add(action.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_has_one_row_naming_its_keys_and_buttons(string name)
    {
        var action = declared().Single(a => a.Name == name);
        // A row may carry more text after the action's name. Exactly one row must match, so an
        // action whose name begins another's would match two rows and fail.
        var row = Assert.Single(rows(), r => r.Action.StartsWith(name, StringComparison.Ordinal));

        Assert.Equal(labels(action, keys: true), row.Keyboard);
        Assert.Equal(labels(action, keys: false), row.Gamepad);
    }

    [Fact]
    public void Every_row_with_a_key_or_button_belongs_to_an_action()
    {
        var names = declared().Select(a => a.Name).ToList();
        // Rows with both cells empty are left out, so the table may describe controls that have no
        // binding.
        var orphans = rows()
            .Where(r => r.Keyboard.Length > 0 || r.Gamepad.Length > 0)
            .Where(r => !names.Any(n => r.Action.StartsWith(n, StringComparison.Ordinal)))
            .Select(r => r.Action);

        Assert.Empty(orphans);
    }

    /// <summary>
    /// Takes only public static properties whose type is exactly `InputAction`; anything else on
    /// the class is ignored.
    /// </summary>
    private static List<InputAction> declared() =>
        typeof(GameControls).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(InputAction))
            .Select(p => (InputAction)p.GetValue(null)!)
            .ToList();

    /// <summary>
    /// Joins labels in binding order, so the README must list them in that order. No binding gives
    /// an empty string, matching an empty cell.
    /// </summary>
    private static string labels(InputAction action, bool keys) =>
        string.Join(" or ", action.Bindings.Where(b => b.IsKey == keys).Select(b => b.Label));

    private static List<(string Action, string Keyboard, string Gamepad)> rows()
    {
        var lines = File.ReadAllLines(Path.Combine(repositoryRoot(), "README.md"));
        var start = Array.IndexOf(lines, "## Controls");
        Assert.True(start >= 0, "README.md has no Controls section.");
        // Takes the first run of lines starting with a pipe after the heading and drops the header
        // and separator rows.
        var table = lines.Skip(start + 1)
            .SkipWhile(l => !l.StartsWith('|'))
            .TakeWhile(l => l.StartsWith('|'))
            .Skip(2)
            .Select(l => l.Trim('|').Split('|').Select(c => c.Trim()).ToArray())
            .ToList();
        Assert.NotEmpty(table);
        Assert.All(table, cells => Assert.Equal(4, cells.Length));
        // The second column is not compared.
        return table.Select(c => (c[0], c[2], c[3])).ToList();
    }

    /// <summary>
    /// Climbs from the test binaries to the folder holding the solution file, so the working
    /// directory does not matter.
    /// </summary>
    private static string repositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ravelmark.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No Ravelmark.sln above " + AppContext.BaseDirectory);
    }
}
