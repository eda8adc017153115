/*
 * Checks what the game hands to the platform around it: a shared link, analytics records and the
 * store page behind the rating prompt. A test acts through a manager or by tapping buttons, then
 * reads the clipboard, the last opened address or the records written to the data directory. The
 * rating test first wins a level with the BattleFixture helpers, because the prompt comes up after
 * a win and holds the waves until it is answered.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests.services;

public class PlatformServiceTests
{
    [Fact]
    public void Sharing_copies_the_configured_link_and_reports_success_with_an_empty_post_id()
    {
        using var h = new GameHarness();
        var fb = FBManager.instance!;
        Assert.Equal(ServiceSettings.current.shareUrl, fb.url);
        // Starts as null, so the check can tell an empty id that was handed over from a callback
        // that never ran.
        string? post = null;
        fb.FBShareLink(fb.url, "t", "d", "", id => post = id, (_, _) => Assert.Fail("no failure expected"));
        Assert.Equal("", post);
        Assert.Equal("https://mergeguard.example/play", h.world.application.GetClipboardText());
        Assert.Contains(ClipboardShare.CopiedNotice, h.Notices());

        (bool cancelled, string error)? failed = null;
        // Text that is no link goes to the failure callback, with cancelled false to set it apart
        // from a player backing out.
        fb.FBShareLink("not a link", onFBShareLinkFaild: (c, e) => failed = (c, e));
        Assert.NotNull(failed);
        Assert.False(failed!.Value.cancelled);
    }

    [Fact]
    public void The_settings_share_button_copies_the_link()
    {
        using var h = new GameHarness();
        h.Tap(MainScreenLayout.Root + MainScreenLayout.Setting);
        h.Tap(PanelLayout.SettingRoot + PanelLayout.SettingShare);
        Assert.Equal(ServiceSettings.current.shareUrl, h.world.application.GetClipboardText());
    }

    [Fact]
    public void Analytics_starts_with_the_app_key_of_the_settings_on_the_android_channel_and_never_writes_the_key()
    {
        using var h = new GameHarness();
        // Single throws unless there is exactly one start record, so a doubled start fails here.
        var start = h.AnalyticsRecords().Single(r => r.GetProperty("kind").GetString() == AnalyticsRecord.KindStart);
        Assert.Matches("^[0-9a-f]{24}$", ServiceSettings.current.appKey);
        Assert.True(start.GetProperty("appKeySet").GetBoolean());
        Assert.Equal("android", start.GetProperty("channel").GetString());
        // Searches the raw text of the log, so the key would be found in whatever record or field
        // it turned up.
        Assert.DoesNotContain(ServiceSettings.current.appKey, File.ReadAllText(Path.Combine(h.dataDir, JsonLinesAnalytics.FileName)));
    }

    [Theory]
    [InlineData("1", "Score_Click_1-4")]
    [InlineData("2", "Score_Click_5")]
    [InlineData("close", null)]
    public void Each_rating_prompt_button_lets_the_waves_go_on(string button, string? evt)
    {
        using var h = new GameHarness();
        h.game.CurGameLv = 5;
        SetLevel(5, new WaveRow());
        // Level five ends on an empty row, while level six has enemies to send, so a wave let go
        // can be seen in curEnemy.
        SetLevel(6, new WaveRow(all: 3));
        h.game.StartGame();
        h.Step(Dt);
        KillAll(h);
        Assert.True(RunUntil(h, () => h.game.gameOver, 5f));
        Assert.True(h.Find(StoreLayout.ReviewWindow).activeInHierarchy);
        Assert.True(SpawnEnemy.instance!.pauseSpawnEnemy);
        // Time in which enemies would come if the pause were not kept.
        Run(h, 5f);
        Assert.Equal(0, SpawnEnemy.instance.curEnemy);

        h.Tap(StoreLayout.ReviewWindow + "/" + button);
        Assert.False(h.Find(StoreLayout.ReviewWindow).activeInHierarchy);
        Assert.False(SpawnEnemy.instance.pauseSpawnEnemy);
        Run(h, 1.05f);
        Assert.True(SpawnEnemy.instance.curEnemy > 0);

        var events = h.AnalyticsRecords().Where(r => r.GetProperty("kind").GetString() == AnalyticsRecord.KindEvent).Select(r => r.GetProperty("name").GetString()).ToList();
        // Closing the prompt opens no page, so the store checks below apply to the two score
        // buttons; both open the same page, whatever the score.
        if (evt == null)
        {
            Assert.Null(h.world.application.lastOpenedUrl);
            return;
        }
        Assert.Contains(evt, events);
        Assert.Equal("market://details?id=" + h.world.application.identifier, h.world.application.lastOpenedUrl);
        Assert.Contains(h.AnalyticsRecords(), r => r.ToString().Contains("market://details?id="));
    }
}
