/*
 * Holds an editor object's properties by key, each with a type, a display name and a current
 * value, and moves them to and from XML. Init supplies the callbacks, and AddProperty must declare
 * a key before it can be set or read from XML. Values from SetData and ReadProperty both pass
 * through Store, which replaces the entry and marks the holder dirty; OnUpdate then turns any
 * number of changes into one notification.
 */
using System.Xml;
using Tarnel;

namespace Qorr;

/// <summary>The typed properties of an object that the scene editor has placed, with their XML form.</summary>
public sealed class EditorSceneObjDataHolder : Component
{
    private readonly Dictionary<string, Data> m_Data = [];
    private NoneParamCallBack? m_DataChangeNotify;
    private NoneParamCallBack? m_OnGuiDel;
    private NoneParamCallBack? m_OnEnableGuiDel;
    /// <summary>
    /// Stays set while there is no callback, so changes made before Init are still reported after
    /// it.
    /// </summary>
    private bool m_Dirty;

    /// <summary>How the tool shows a property.</summary>
    public enum GuiType
    {
        NotShow,
        EditAble,
        EditDisable,
    }

    public SceneEditorObj Kind { get; private set; }

    /// <summary>What a tool lays its inspector out from.</summary>
    public IReadOnlyCollection<Data> Properties => m_Data.Values;

    /// <param name="notify">Called once in each frame in which properties have changed.</param>
    public void Init(SceneEditorObj kind, NoneParamCallBack? notify, NoneParamCallBack? onGui, NoneParamCallBack? onEnableGui) =>
        (Kind, m_DataChangeNotify, m_OnGuiDel, m_OnEnableGuiDel) = (kind, notify, onGui, onEnableGui);

    public void AddProperty(string key, string showName, Type type, object? defaultValue, GuiType guiShowType = GuiType.EditAble)
    {
        // A repeated key is logged and the first declaration stays, with its value.
        if (m_Data.TryAdd(key, new Data(key, showName, type, defaultValue, guiShowType)))
        {
            m_Dirty = true;
        }
        else
        {
            Log.Error("Add same property in EditorSceneObjDataHolder!!!key=" + key);
        }
    }

    /// <summary>The value must be of exactly the property's type.</summary>
    public void SetData(string key, object? value)
    {
        // Only the very same object is skipped. An int is boxed anew for each call, so setting 5
        // over 5 still stores it and marks a change.
        if (Find(key) is not { } property || ReferenceEquals(value, property.data))
        {
            return;
        }

        // Null has no type, so it is refused here and cannot clear a value.
        if (value?.GetType() == property.type)
        {
            Store(property, value);
        }
        else
        {
            Log.Error(
                "EditorSceneObjDataHolder::SetData error!type not fixed!"
                + $"data type={property.type},value type={value?.GetType()}");
        }
    }

    public int GetInt(string key) => Get<int>(key);

    public string? GetString(string key) => Get<string>(key);

    public SceneEventObj GetEvent(string key) => Get<SceneEventObj>(key);

    public string? GetDisplayName(string key) => Find(key)?.showName;

    /// <summary>Reads the node's first child element of a name, by default the key. Without one, nothing changes.</summary>
    public void ReadProperty(string key, XmlNode node, string? name = null)
    {
        // The element is looked for first, so an absent one does not log an unknown key. Text that
        // fails to parse leaves the old value.
        if (node[name ?? key] is { } element && Find(key) is { } property && Parse(property, element.InnerText) is { } value)
        {
            Store(property, value);
        }
    }

    /// <summary>Appends an element of a name, by default the key.</summary>
    public void WriteProperty(string key, XmlNode node, string? name = null)
    {
        // OwnerDocument is null only when the node is itself the document, which makes the cast
        // valid.
        XmlElement element = (node.OwnerDocument ?? (XmlDocument)node).CreateElement(name ?? key);
        node.AppendChild(element);
        // The element is already appended, so an unknown key or a null value leaves it empty.
        if (Find(key)?.data is { } value)
        {
            // Bools and enums are written as numbers because Parse reads them back as integers.
            element.InnerText = value switch
            {
                bool flag => flag ? "1" : "0",
                Enum member => member.ToString("D"),
                _ => value.ToString() ?? "",
            };
        }
    }

    public void OnGUIEnable() => m_OnEnableGuiDel?.Invoke();

    public void OnInspectorGUI() => m_OnGuiDel?.Invoke();

    protected override void OnUpdate()
    {
        if (m_Dirty && m_DataChangeNotify is not null)
        {
            // Cleared before the call, so a change made inside the callback is reported in the
            // next update rather than lost.
            m_Dirty = false;
            m_DataChangeNotify();
        }
    }

    private static object? Parse(Data property, string text)
    {
        Type type = property.type;
        if (type == typeof(string))
        {
            return text;
        }

        if (type != typeof(int) && type != typeof(bool) && !type.IsEnum)
        {
            Log.Error("EditorSceneObjDataHolder::setDataByString error!type not exsit!!type=" + type.FullName);
            return null;
        }

        // Bools and enums go through here too: "2" makes a bool true, while "true" is rejected.
        if (!int.TryParse(text, out int number))
        {
            Log.Error($"EditorSceneObjDataHolder::setDataByString error!not an integer!key={property.key},text={text}");
            return null;
        }

        return type.IsEnum ? Enum.ToObject(type, number) : type == typeof(bool) ? number != 0 : number;
    }

    private void Store(Data property, object value)
    {
        // Entries are immutable records, so a Data taken from Properties earlier keeps its old
        // value.
        m_Data[property.key] = property with { data = value };
        m_Dirty = true;
    }

    private Data? Find(string key)
    {
        if (!m_Data.TryGetValue(key, out Data? property))
        {
            Log.Error("EditorSceneObjDataHolder::getData error,data not exist with key!key=" + key);
        }

        return property;
    }

    /// <summary>
    /// A declared type other than T is logged, but an unknown key silently gives the default, as
    /// does a null value.
    /// </summary>
    private T? Get<T>(string key)
    {
        if (m_Data.TryGetValue(key, out Data? property) && property.type != typeof(T))
        {
            Log.Error($"EditorSceneObjDataHolder::GetData<> error!type not fill!key={key},data type={property.type}");
            return default;
        }

        return property?.data is T value ? value : default;
    }

    /// <summary>One property.</summary>
    public sealed record Data(string key, string showName, Type type, object? data, GuiType guiShowType);
}
