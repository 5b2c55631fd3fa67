using System.Reflection;
using Atelier.Engine;

namespace Atelier.Content.Art;

/// <summary>
/// The shop's colours by their names in <see cref="Palette"/> ("Tomato", "Mint"...), so data files can name a colour of
/// the palette and stay in the shop's key.
/// </summary>
public static class PaletteNames
{
    private static readonly Lazy<IReadOnlyDictionary<string, Color32>> Colors = new(Collect);

    /// <summary>Every named colour, in the order the palette declares them.</summary>
    public static IEnumerable<string> Names => Colors.Value.Keys;

    /// <summary>The colour with this exact name, if the palette has one.</summary>
    public static bool TryGet(string name, out Color32 color) => Colors.Value.TryGetValue(name, out color);

    private static IReadOnlyDictionary<string, Color32> Collect()
    {
        var colors = new Dictionary<string, Color32>(StringComparer.Ordinal);
        foreach (var property in typeof(Palette).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(Color32)))
        {
            colors[property.Name] = (Color32)property.GetValue(null)!;
        }

        return colors;
    }
}
