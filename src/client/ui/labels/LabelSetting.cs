using Engine.Widgets;

/// <summary>Gives the label on its object the localised text of a key when it is created.</summary>
public sealed class LabelSetting : Component
{
    [Stored]
    private string m_Key = "";

    /// <summary>False shows the key itself.</summary>
    [Stored]
    private bool m_UseLocalization = true;

    /// <summary>Removes this component once it has done its work.</summary>
    [Stored]
    private bool m_AutoDestroy;

    /// <summary>Setting it does nothing on an object without a label.</summary>
    public string key
    {
        get => m_Key;
        set
        {
            if (GetComponent<Label>() is { } label)
            {
                m_Key = value;
                label.Text = m_UseLocalization ? Localization.Get(value) : value;
            }
        }
    }

    public bool useLocalization
    {
        get => m_UseLocalization;
        set
        {
            m_UseLocalization = value;
            key = m_Key;
        }
    }

    /// <summary>An outline colour that is zero in every channel leaves the effect colour as it is.</summary>
    public static void SetColor(Label? label, Color text, Color outline)
    {
        if (label.IsAlive)
        {
            label.Color = text;
            label.EffectColor = outline == Color.Transparent ? label.EffectColor : outline;
        }
    }

    protected override void OnCreated()
    {
        if (m_UseLocalization && !string.IsNullOrEmpty(m_Key))
        {
            key = m_Key;
        }

        if (m_AutoDestroy)
        {
            Destroy();
        }
    }
}
