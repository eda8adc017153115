namespace Mergeguard.Desktop.Tests;

public class ClickLatchTests
{
    // Frame by frame: "r" the server reported a press, "p" raylib reported one, "rp" both, "." neither.
    // The answer: the frames at which a lost press is handed on.
    [Theory]
    [InlineData("r . .", "1")]          // raylib never saw it: handed on one frame later
    [InlineData("r p .", "")]           // raylib saw it a frame late: nothing extra
    [InlineData("rp . .", "")]          // both at once
    [InlineData("r r . .", "1 3")]      // two quick clicks in a row: each handed on once
    [InlineData("p . r p", "")]         // a press outside the latch's sight does not cancel a later one
    [InlineData("p r . .", "2")]
    public void A_press_raylib_missed_is_handed_on_once_and_a_seen_one_never(string frames, string expected)
    {
        var latch = new X11ClickLatch();
        var handed = new List<int>();
        var steps = frames.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i].Contains('r')) latch.RawPress(0);
            if (latch.LostPress(0, steps[i].Contains('p'))) handed.Add(i);
        }
        Assert.Equal(expected, string.Join(" ", handed));
    }
}
