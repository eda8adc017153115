/*
 * Runs the generator as a child dotnet process into a temporary file and compares the result with
 * the checked-in script, so neither can change alone. It needs the source tree above the test
 * binaries and the dotnet command on the path.
 */
using System.Diagnostics;

namespace Mergeguard.Game.Tests;

/// <summary>The shipped gamedata.sql is exactly what tools/GameDataGen.cs writes from its balance curves.</summary>
public class GameDataGenTests
{
    [Fact]
    public async Task TheShippedDataIsTheGeneratorsOutput()
    {
        // Climbs from the test binaries to the folder holding the solution file; past the drive's
        // root the loop ends with null, which the assertion reports.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Mergeguard.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var output = Path.Combine(Path.GetTempPath(), "mergeguard-gamedata-" + Guid.NewGuid().ToString("N") + ".sql");
        try
        {
            var start = new ProcessStartInfo("dotnet", ["run", "tools/GameDataGen.cs", "--", output])
            {
                WorkingDirectory = root.FullName,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var run = Process.Start(start)!;
            // Started before standard output is awaited, so a child filling one pipe cannot block
            // while the other is being read.
            var errors = run.StandardError.ReadToEndAsync();
            await run.StandardOutput.ReadToEndAsync();
            await run.WaitForExitAsync();
            Assert.True(run.ExitCode == 0, await errors);
            var shipped = File.ReadAllText(Path.Combine(root.FullName, "src", "Game", "content", "gamedata.sql"));
            Assert.True(shipped == File.ReadAllText(output),
                "src/Game/content/gamedata.sql differs from what tools/GameDataGen.cs writes: run `dotnet run tools/GameDataGen.cs` and commit both");
        }
        finally
        {
            File.Delete(output);
        }
    }
}
