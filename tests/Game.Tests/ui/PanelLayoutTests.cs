using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.ui;

/// <summary>What the small panels and the HUD show stays inside their frames and on the screen.</summary>
public class PanelLayoutTests
{
    /// <summary>The painted rim of a panel frame around its cream face, in pixels of the picture.</summary>
    const float FrameRim = 20f;

    static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>The element's rectangle in canvas units: min x, min y, max x, max y.</summary>
    static Vector4 Box(Transform t)
    {
        ((RectTransform)t).GetWorldCorners(s_corners);
        return new Vector4(s_corners[0].X, s_corners[0].Y, s_corners[2].X, s_corners[2].Y);
    }

    /// <summary>The cream face of a frame: a stretchable frame keeps its rim, a stretched one scales it.</summary>
    static Vector4 Face(Image frame)
    {
        var box = Box(frame.transform);
        float rim = FrameRim;
        if (frame.type != ImageType.Sliced && frame.sprite != null)
            rim *= (box.Z - box.X) / frame.sprite.rect.width;
        return box + new Vector4(rim, rim, -rim, -rim);
    }

    static bool Inside(Vector4 inner, Vector4 outer)
        => inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Z <= outer.Z + 0.5f && inner.W <= outer.W + 0.5f;

    /// <summary>Every text on show in the window: its box inside the frame's face, its words inside its box.</summary>
    static void TextsFitTheFrame(GameHarness h, string window)
    {
        var w = h.Find(window);
        var face = Face(w.transform.Find("frame")!.sceneObject.GetComponent<Image>()!);
        var ribbon = w.transform.Find("ribbon");
        int checkedTexts = 0;
        foreach (var text in w.GetComponentsInChildren<Text>())
        {
            if (!text.sceneObject.activeInHierarchy || text.text.Length == 0) continue;
            // The title sits on its ribbon, over the top rim by design.
            if (ribbon != null && text.transform.IsChildOf(ribbon)) continue;
            var box = Box(text.transform);
            // Measured as drawn: wrapped and shrunk to its box where the label asks for it.
            var words = TextMeasurer.current.MeasureWidth(text.fittedText, text.fittedFontSize, text.bold);
            var where = $"{text.sceneObject.name} \"{text.text}\" in {window}";
            Assert.True(words <= box.Z - box.X + 0.5f, $"{where}: {words} wide in a box of {box.Z - box.X}");
            // Centred text only spreads as wide as its words; a left-aligned one starts at its box's edge.
            float centre = (box.X + box.Z) / 2;
            var drawn = text.alignment is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft
                ? box with { Z = box.X + words }
                : box with { X = centre - words / 2, Z = centre + words / 2 };
            Assert.True(Inside(drawn, face), $"{where}: drawn over the frame ({drawn} outside {face})");
            checkedTexts++;
        }
        Assert.True(checkedTexts > 0, "no text was on show in " + window);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Settings_and_leave_confirmation_keep_their_texts_inside_their_frames(int width, int height)
    {
        using var h = new GameHarness();
        h.world.input.screenSize = new Vector2(width, height);
        h.Step();
        h.ui.OnClickSetting();
        h.Step();
        TextsFitTheFrame(h, PanelLayout.SettingWindow);
        SettingPanel.instance!.ClosePanel();

        h.game.CurGameLv = 5;
        h.game.StartGame();
        h.Step();
        h.ui.OnClickSetting();
        h.Step();
        TextsFitTheFrame(h, PanelLayout.SettingWindow);
        SettingPanel.instance!.ClosePanel();
        h.ui.OnClickExit();
        h.Step();
        TextsFitTheFrame(h, PanelLayout.ConfirmWindow);
    }

    [Fact]
    public void The_share_button_sits_in_the_middle_when_help_is_not_offered()
    {
        using var h = new GameHarness();
        h.ui.OnClickSetting();
        h.Step();
        var frame = Box(h.Find("Canvas/SettingPanel/window/frame").transform);
        var share = Box(h.Find(PanelLayout.SettingRoot + PanelLayout.SettingShare).transform);
        Assert.Equal((frame.X + frame.Z) / 2, (share.X + share.Z) / 2, 1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_HUD_coin_stays_on_screen_at_the_height_of_its_pulse(int width, int height)
    {
        using var h = new GameHarness();
        h.world.input.screenSize = new Vector2(width, height);
        h.game.StartGame();
        h.Step();
        var screen = Box(h.Find("Canvas").transform);
        var counter = h.ui.gold;
        counter.localScale = new Vector3(1.3f);
        var coin = Box(h.Find(HudLayout.Root + HudLayout.GoldCoin).transform);
        Assert.True(Inside(coin, screen), $"coin {coin} leaves the screen {screen}");
    }
}
