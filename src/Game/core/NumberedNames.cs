using System.Globalization;

namespace Mergeguard.Game;

/// <summary>Names made of a prefix and a number (pool and template names), made once so firing and casting allocate no strings.</summary>
public static class NumberedNames
{
    static readonly Dictionary<(string, int), string> s_names = new();

    public static string Of(string prefix, int n)
    {
        if (!s_names.TryGetValue((prefix, n), out var name))
        {
            name = prefix + n.ToString(CultureInfo.InvariantCulture);
            s_names[(prefix, n)] = name;
        }
        return name;
    }
}
