namespace Qorr.Packer;

/// <summary>Makes a model's names, which may be missing, repeated or hold any character, fit for paths and references.</summary>
internal sealed class UniqueNames
{
    private readonly HashSet<string> m_Taken = new(StringComparer.OrdinalIgnoreCase);

    public string Take(string? wanted, string fallback)
    {
        var stem = string.IsNullOrWhiteSpace(wanted) ? fallback : wanted.Replace('/', '_').Replace('#', '_');
        var name = stem;
        for (var number = 2; !m_Taken.Add(name); number++)
        {
            name = $"{stem} {number}";
        }

        return name;
    }
}
