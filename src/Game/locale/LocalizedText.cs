using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Shows the text for <see cref="key"/> in the label beside it, and shows it again when the language
/// changes. Arguments given with <see cref="Show"/> fill the text's {0}, {1} … each time. A label whose
/// words are put together by the code (several keys, a description) follows through <see cref="Follow"/>
/// instead, and one that shows data after showing words lets go through <see cref="Plain"/>.
/// </summary>
public class LocalizedText : LanguageFollower
{
    public string key = "";
    object?[] _args = [];
    Action? _fill;
    Text? _label;

    Text? Label => _label ??= GetComponent<Text>();

    /// <summary>Puts <paramref name="textKey"/> (with its arguments) in the label now and after every language change.</summary>
    public void Show(string textKey, params object?[] args)
    {
        key = textKey;
        _args = args;
        _fill = null;
        Apply();
    }

    protected override void Apply()
    {
        if (_fill != null) { _fill(); return; }
        if (key.Length == 0 || Label == null) return;
        Label.text = _args.Length == 0 ? Localization.Get(key) : Localization.Format(key, _args);
    }

    static LocalizedText Of(Text text) => text.sceneObject.GetComponent<LocalizedText>() ?? text.sceneObject.AddComponent<LocalizedText>();

    /// <summary>Puts a localized label on <paramref name="text"/>'s object (or reuses the one there) showing <paramref name="textKey"/>.</summary>
    public static LocalizedText On(Text text, string textKey, params object?[] args)
    {
        var l = Of(text);
        l.Show(textKey, args);
        return l;
    }

    /// <summary>
    /// Runs <paramref name="fill"/>, which writes <paramref name="text"/>'s words, now and after every language
    /// change while the label is on screen (and when it shows again).
    /// </summary>
    public static void Follow(Text text, Action fill)
    {
        var l = Of(text);
        l.key = "";
        l._args = [];
        l._fill = fill;
        fill();
    }

    /// <summary>Shows <paramref name="value"/> as it stands (a number, a name from the database): no switch of language touches it.</summary>
    public static void Plain(Text text, string value)
    {
        var l = text.sceneObject.GetComponent<LocalizedText>();
        if (l != null)
        {
            l.key = "";
            l._args = [];
            l._fill = null;
        }
        text.text = value;
    }
}
