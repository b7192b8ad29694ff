using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Translates the canvas text on its object once, when it wakes.</summary>
public sealed class TextI18N : Component
{
    [Stored]
    private string context = "";

    /// <summary>The context under which the catalog lists the text.</summary>
    public string Context => context;

    protected override void OnCreated()
    {
        TextGraphic text = GetComponent<TextGraphic>()
            ?? throw new InvalidOperationException("There is no canvas text to translate.");
        text.Text = I18N.GetParticularString(Context, text.Text);
    }
}
