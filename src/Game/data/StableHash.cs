namespace Utils;

/// <summary>
/// A string hash that is the same on every run and every machine, so identifiers built from it can be saved.
/// It is 32-bit FNV-1a taken over each UTF-16 code unit, which .NET's own string hash (seeded per process) is not.
/// </summary>
public static class StableHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>The hash of the text's UTF-16 code units.</summary>
    public static int Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var hash = OffsetBasis;
        foreach (var unit in text)
        {
            hash = unchecked((hash ^ unit) * Prime);
        }

        return unchecked((int)hash);
    }
}
