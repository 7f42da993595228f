using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// A text over the rect: either plain text, or a localization key resolved in the current language each
/// time it is shown (so it follows a language change), optionally with format arguments. It is measured
/// with the engine's own font metrics, so layout is the same with and without a window. "\n" breaks a line;
/// with <see cref="wrap"/> long lines also break at the rect's width.
/// </summary>
public sealed class Text : Graphic
{
    string plain = "";
    string? key;
    object?[]? arguments;
    string formatted = "";
    string formattedLanguage = "";

    public float fontSize = 14f;
    public TextAlignment alignment = TextAlignment.UpperLeft;
    public bool wrap = true;
    public float lineSpacing = 1f;

    readonly TextLayout layout = new();
    (string text, float size, Vector2 rect, TextAlignment alignment, bool wrap, float spacing) laidOut;

    /// <summary>The text as shown. Setting it shows that plain text and forgets any key.</summary>
    public string text
    {
        get
        {
            if (key == null) return plain;
            if (arguments == null) return Localization.Get(key);
            if (formattedLanguage != Localization.Language)
            {
                formatted = Localization.Format(key, arguments);
                formattedLanguage = Localization.Language;
            }
            return formatted;
        }
        set
        {
            plain = value ?? "";
            key = null;
            arguments = null;
        }
    }

    /// <summary>The localization key shown, or null for plain text.</summary>
    /// <remarks>Setting none keeps the plain text: copies of a template set this after <see cref="text"/>.</remarks>
    public string? localizationKey
    {
        get => key;
        set
        {
            if (value != null) SetKey(value);
            else if (key != null) text = "";
        }
    }

    /// <summary>Shows a key's text, with format arguments filled in, in whatever language is current.</summary>
    public void SetKey(string? newKey, params object?[]? args)
    {
        if (newKey == null)
        {
            text = "";
            return;
        }
        key = newKey;
        arguments = args is { Length: > 0 } ? args : null;
        formattedLanguage = "";
    }

    public UIFont font => UIFont.Default;

    /// <summary>The width the text needs on its own lines, without wrapping.</summary>
    public float preferredWidth => TextLayout.PreferredWidth(text, font, fontSize);

    /// <summary>The height the text needs at the rect's current width.</summary>
    public float preferredHeight => Layout().Height;

    /// <summary>The laid-out glyphs for the current text and rect (rebuilt only when one of them changed).</summary>
    public TextLayout Layout()
    {
        var rect = rectTransform.rect;
        // A rect with no width yet (one a fitter is about to size) holds its lines unbroken.
        var input = (text, fontSize, rect.Size, alignment, wrap && rect.Width > 0f, lineSpacing);
        if (!laidOut.Equals(input))
        {
            layout.Build(input.Item1, font, fontSize, rect.Min, rect.Size, alignment, wrap, lineSpacing);
            laidOut = input;
        }
        return layout;
    }
}
