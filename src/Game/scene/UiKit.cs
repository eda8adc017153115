using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Small builders for interface elements, so the screen layouts read as a list of what is where.
/// Positions are anchored positions in canvas units (1080 × 1920, origin at the parent's centre).
/// </summary>
public static class UiKit
{
    /// <summary>The one window under a panel's own object, which the panel shows and hides.</summary>
    public const string WindowName = "window";

    public static readonly Color Dark = Color.FromHex("#2b1d0e");
    public static readonly Color Cream = Color.FromHex("#fff6df");
    public static readonly Color Gold = Color.FromHex("#ffd23f");
    public static readonly Color Outline = Color.FromHex("#3a2410");

    public static World W => World.Current;

    /// <summary>An empty element.</summary>
    public static SceneObject Group(Transform parent, string name, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var o = W.CreateUI(name, parent);
        var r = (RectTransform)o.transform;
        r.sizeDelta = new Vector2(w, h);
        r.anchoredPosition = new Vector2(x, y);
        return o;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static SceneObject Fill(Transform parent, string name)
    {
        var o = W.CreateUI(name, parent);
        Stretch(o);
        return o;
    }

    public static void Stretch(SceneObject o)
    {
        var r = (RectTransform)o.transform;
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.offsetMin = Vector2.Zero;
        r.offsetMax = Vector2.Zero;
    }

    /// <summary>The painted picture at "Textures/" + path, keeping the nine-slice border of a stretchable one.</summary>
    public static Sprite? Sprite(string path) => W.resources.LoadSprite("Textures/" + path) ?? Unility.LoadImg(path);

    /// <summary>A picture; sliced when its sprite has borders.</summary>
    public static Image Image(Transform parent, string name, string? sprite, float x, float y, float w, float h, Color? tint = null)
    {
        var o = Group(parent, name, x, y, w, h);
        var img = o.AddComponent<Image>();
        if (sprite != null) img.sprite = Sprite(sprite);
        if (sprite != null && TextureRegistry.HasWords(sprite)) o.AddComponent<LocalizedPicture>().Show(sprite);
        img.color = tint ?? Color.white;
        if (img.sprite != null && img.sprite.border != Vector4.Zero) img.type = ImageType.Sliced;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A full-screen darkening that swallows presses.</summary>
    public static Image Shade(Transform parent, string name, float alpha = 0.6f)
    {
        var o = Fill(parent, name);
        var img = o.AddComponent<Image>();
        img.color = new Color(0.05f, 0.04f, 0.1f, alpha);
        img.raycastTarget = true;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, float x, float y, float w, float h,
        int size = 40, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool outline = true)
    {
        var o = Group(parent, name, x, y, w, h);
        var t = o.AddComponent<Text>();
        t.fontSize = size;
        // A longer word in another language shrinks the text to its box rather than spilling out of it.
        t.bestFitMinSize = Math.Max(10, size / 2);
        // A caption written as a key ("ui.shop") shows that key's text in the language in use and follows
        // it when it changes; anything else (digits, a placeholder the code fills) is shown as it stands.
        if (LanguageTable.IsKey(text)) LocalizedText.On(t, text);
        else t.text = text;
        t.color = color ?? Cream;
        t.alignment = align;
        t.bold = true;
        if (outline)
        {
            t.outlineColor = Outline;
            t.outlineWidth = Math.Max(2f, size / 14f);
        }
        t.raycastTarget = false;
        return t;
    }

    /// <summary>An element that lines its children up side by side, centred, each at its own size.</summary>
    public static SceneObject Row(Transform parent, string name, float x, float y, float w, float h, float spacing)
    {
        var o = Group(parent, name, x, y, w, h);
        var row = o.AddComponent<HorizontalLayoutGroup>();
        row.spacing = spacing;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        return o;
    }

    /// <summary>A pressable picture.</summary>
    public static SceneObject Button(Transform parent, string name, string? sprite, float x, float y, float w, float h, Color? tint = null)
    {
        var img = Image(parent, name, sprite, x, y, w, h, tint);
        img.raycastTarget = true;
        img.sceneObject.AddComponent<Button>();
        return img.sceneObject;
    }

    /// <summary>A button with a centred caption.</summary>
    public static SceneObject TextButton(Transform parent, string name, string sprite, string caption, float x, float y, float w, float h, int size = 44)
    {
        var b = Button(parent, name, sprite, x, y, w, h);
        Label(b.transform, "label", caption, 0, 4, w - 20, h - 10, size);
        return b;
    }
}
