/*
 * Steps through the first-run comic by tapping its mask and moving the clock, and checks which
 * page shows, when a tap counts and that the effect camera returns at the end. A page accepts a
 * tap once its pictures have finished coming in, so each Advance is chosen to fall before or after
 * that moment.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;

namespace Mergeguard.Game.Tests.ui;

public class ComicTests
{
    const string Window = ComicLayout.Window;

    /// <summary>
    /// One flag per page, read from a single picture that stands for it; for page 1 that is the
    /// picture at index 1, for the others index 0.
    /// </summary>
    static bool[] Pages(GameHarness h)
    {
        var c = ComicPanel.instance!;
        return new[] { c.rtfComic1[1].sceneObject.activeSelf, c.rtfComic2[0].sceneObject.activeSelf, c.rtfComic3[0].sceneObject.activeSelf };
    }

    [Fact]
    public void The_comic_plays_its_three_pages_once_and_taps_during_a_page_do_nothing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = new GameHarness(dir, firstRun: true))
            {
                Assert.True(h.Find(Window).activeSelf);
                Assert.Equal(1, Prefs.GetInt("comic", 0));   // stored before the first page has played
                Assert.False(h.Find("Main Camera/EffectCamera").activeSelf);

                h.Tap(Window + "/mask");                    // page 1 is still coming in
                h.Advance(1f);
                h.Tap(Window + "/mask");
                Assert.Equal(new[] { true, false, false }, Pages(h));
                // With the earlier second this makes 2.2, enough for page 1 to finish and its
                // picture at index 4 to reach its resting place.
                h.Advance(1.2f);
                Assert.Equal(new System.Numerics.Vector3(201, -470.5f, 0), ComicPanel.instance!.rtfComic1[4].transform.localPosition);

                h.Tap(Window + "/mask");
                Assert.Equal(new[] { false, true, false }, Pages(h));
                h.Tap(Window + "/mask");                    // page 2 has only begun
                h.Advance(1.5f);
                h.Tap(Window + "/mask");
                Assert.Equal(new[] { false, true, false }, Pages(h));
                // 1.5 + 0.6 = 2.1 seconds ends page 2; the tap at 1.5 was still too early.
                h.Advance(0.6f);

                h.Tap(Window + "/mask");
                Assert.Equal(new[] { false, false, true }, Pages(h));
                Assert.Equal(0f, ComicPanel.instance.rtfComic3[4].color.a);
                h.Advance(2.1f);
                Assert.Equal(1f, ComicPanel.instance.rtfComic3[4].color.a);
                Assert.True(h.Find(Window).activeSelf);

                h.Tap(Window + "/mask");
                Assert.False(h.Find(Window).activeSelf);
                Assert.True(h.Find("Main Camera/EffectCamera").activeSelf);
            }
            // The same folder is used again, still as a first run, so the stored "comic" value is
            // what keeps the window shut. The first harness is disposed before this one opens the
            // folder.
            using var again = new GameHarness(dir, firstRun: true);
            Assert.False(again.Find(Window).activeSelf);
            Assert.True(again.Find("Main Camera/EffectCamera").activeSelf);
        }
        finally
        {
            // A folder that cannot be deleted must not fail the test or hide its real error.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_tap_while_a_page_plays_reaches_nothing_behind_the_comic()
    {
        using var h = new GameHarness(firstRun: true);
        // The village would open the challenge if the tap got through.
        h.Tap(MainScreenLayout.Root + MainScreenLayout.FirstVillage);
        Assert.False(h.Find(PanelLayout.ChallengeWindow).activeSelf);
        Assert.True(h.Find(Window).activeSelf);
    }
}
