/*
 * Drives pause, quit and clipboard calls by hand, as a platform host would. The listener's hooks
 * and the application's event handlers write to one log, so the order between the two can be
 * compared as well as the number of calls.
 */
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Scene;

public class ApplicationTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    sealed class Listener : Behaviour
    {
        public readonly List<string> log = new();
        protected override void OnApplicationPause(bool paused) => log.Add($"pause {paused}");
        protected override void OnApplicationQuit() => log.Add("quit");
    }

    /// <summary>
    /// The hooks run on every call, but focusChanged fires only when the focus really changes and
    /// quitting only the first time. So the second pause adds just "pause True" and the second quit
    /// just "quit". The focus event comes before the pause hook, the quitting event after the quit
    /// hook.
    /// </summary>
    [Fact]
    public void Focus_and_quit_reach_components_and_then_the_application_events_once()
    {
        var l = _world.Create("l").AddComponent<Listener>();
        var app = _world.application;
        app.focusChanged += f => l.log.Add($"focus {f}");
        app.quitting += () => l.log.Add("quitting");

        _world.ApplicationPause(true);
        _world.ApplicationPause(true);
        Assert.False(app.isFocused);
        _world.ApplicationPause(false);
        _world.ApplicationQuit();
        _world.ApplicationQuit();

        Assert.Equal(new[] { "focus False", "pause True", "pause True", "focus True", "pause False", "quit", "quitting", "quit" }, l.log);
        Assert.True(app.isQuitting);
        Assert.True(_world.quitRequested);
    }

    sealed class FakeClipboard : IClipboard
    {
        public string text = "";
        public void SetText(string t) => text = t;
        public string GetText() => text;
    }

    [Fact]
    public void Clipboard_text_goes_to_the_backend_and_stays_readable_without_one()
    {
        var app = _world.application;
        app.SetClipboardText("first");
        Assert.Equal("first", app.GetClipboardText());

        var system = new FakeClipboard();
        app.clipboard = system;
        app.SetClipboardText("https://example.org/game");
        Assert.Equal("https://example.org/game", system.text);
        // Changed behind the application's back, so the read must ask the backend and not return
        // the text last set.
        system.text = "copied elsewhere";
        Assert.Equal("copied elsewhere", app.GetClipboardText());
    }
}
