namespace Mergeguard.Game;

/// <summary>
/// Brings the stored profile into range once at start, as the preferences are: gold below 0, or not a
/// number at all (a file edited by hand or damaged on disk), becomes 0, so no screen shows it and no price
/// is weighed against it. The correction is written back and logged.
/// </summary>
public static class ProfileRanges
{
    /// <summary>Checks the profile; returns the corrections made, as logged.</summary>
    public static List<string> Apply(SaveKeeper keeper)
    {
        var fixes = new List<string>();
        var db = keeper.connection;
        bool outOfRange = db.ExecuteScalar<int>(
            "select count(*) from Player where not (typeof(Gold) in ('integer','real') and Gold >= 0 and Gold <= ?)", double.MaxValue) > 0;
        if (!outOfRange) return fixes;
        string was = db.ExecuteScalar<string>("select cast(Gold as text) from Player") ?? "empty";
        keeper.Execute("UPDATE Player SET Gold=?", 0.0);
        var line = $"the profile's gold was {was}, out of range; set to 0";
        fixes.Add(line);
        Console.Error.WriteLine("mergeguard: " + line);
        return fixes;
    }
}
