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

public class QuitChordTests
{
    // Poll by poll: "q" Q was pressed, "c" Ctrl was pressed (both from the queue of presses), "C" Ctrl is
    // down at the end of the poll, "." nothing. The answer: the polls at which the game quits.
    [Theory]
    [InlineData("cq", "0")]         // the whole chord pressed and let go within one poll
    [InlineData("cC qC", "1")]      // held Ctrl, then Q
    [InlineData("cC q", "1")]       // Ctrl comes up in the same poll the Q goes down
    [InlineData("cqC", "0")]
    [InlineData("q . q", "")]       // Q alone is the build key, never a quit
    [InlineData("c q", "")]         // Ctrl tapped and let go, then Q
    [InlineData("cC C . q", "")]    // Ctrl held a while and let go a poll before the Q
    [InlineData("cC qC qC", "1 2")] // Ctrl held, Q twice
    public void Ctrl_Q_is_caught_however_the_polls_split_it(string polls, string expected)
    {
        var chord = new QuitChord();
        var quits = new List<int>();
        var steps = polls.Split(' ');
        for (int i = 0; i < steps.Length; i++)
            if (chord.Poll(steps[i].Contains('q'), steps[i].Contains('c'), steps[i].Contains('C'))) quits.Add(i);
        Assert.Equal(expected, string.Join(" ", quits));
    }
}
