/*
 * Checks a holder of typed, named properties that are read from XML, written back to it and
 * reported to the scene tool when they change. The constructor registers five properties of
 * different types, and ReadAll and WriteAll go through them in that order. WriteAll thus doubles
 * as a snapshot of the holder's state, which the test of mistakes compares before and after.
 */
using System.Xml;

namespace Qorr.Tests;

public class EditorSceneObjDataHolderTests : EngineTest
{
    private readonly EditorSceneObjDataHolder m_Holder = new SceneObject().AddComponent<EditorSceneObjDataHolder>();

    public EditorSceneObjDataHolderTests()
    {
        m_Holder.AddProperty("id", "Number", typeof(int), 7);
        m_Holder.AddProperty("open", "Open", typeof(bool), false);
        m_Holder.AddProperty("event", "Event", typeof(SceneEventObj), SceneEventObj.CommitTask);
        m_Holder.AddProperty("title", "Title", typeof(string), "");
        m_Holder.AddProperty("gold", "Gold", typeof(long), 5L);
    }

    [Fact]
    public void PropertiesComeFromXmlAndGoBackToIt()
    {
        // Covers the special cases: of two id elements the first counts, an open of 2 is true and
        // goes back as 1, an event is read as a number, and the missing gold keeps its 5 and is
        // still written.
        ReadAll("<door><id>-3</id><id>9</id><open>2</open><event>44</event><title>a &lt; b</title></door>");

        Assert.Equal(
            (-3, (SceneEventObj)44, "a < b"), (m_Holder.GetInt("id"), m_Holder.GetEvent("event"), m_Holder.GetString("title")));
        Assert.Equal("<id>-3</id><open>1</open><event>44</event><title>a &lt; b</title><gold>5</gold>", WriteAll());
    }

    [Fact]
    public void MistakesAreLoggedAndChangeNothing()
    {
        string before = WriteAll();

        // The id is not a number, open is empty, and 99999999999 exceeds the largest int,
        // 2147483647. The gold of type long keeps 5 although the XML offers 6.
        ReadAll("<door><id>seven</id><open></open><event>99999999999</event><gold>6</gold></door>");
        m_Holder.SetData("gold", 6);
        m_Holder.SetData("title", null);
        m_Holder.SetData("colour", 6);
        m_Holder.AddProperty("id", "Again", typeof(int), 8);

        // Reading a text property or an unknown key as an int gives 0, and the second registration
        // of id does not replace the first display name.
        Assert.Equal((0, 0, "Number"), (m_Holder.GetInt("title"), m_Holder.GetInt("colour"), m_Holder.GetDisplayName("id")));
        Assert.Equal(before, WriteAll());
        Array.ForEach(
            ["not an integer", "type not exsit!!type=System.Int64", "type not fixed!", "key!key=colour", "Add same property",
                "fill!key=title"],
            AssertLogged);
    }

    [Fact]
    public void TheToolHearsOfChangesOnceAFrame()
    {
        int notices = 0;
        Step();
        m_Holder.Init(SceneEditorObj.Door, () => notices++, null, null);
        Step(2);
        m_Holder.SetData("title", "");
        Step();
        // Init and setting the title to the value it already has lead to one notice in total.
        Assert.Equal(1, notices);

        m_Holder.SetData("id", 1);
        m_Holder.SetData("open", true);
        Step(2);
        // Two changes before the same frame are gathered into one notice, and the second of the
        // two frames adds none.
        Assert.Equal(2, notices);
    }

    private void ReadAll(string xml)
    {
        XmlDocument document = new();
        document.LoadXml(xml);
        // The registered keys decide what is read, and each call gets the whole root element to
        // look in. ToList takes a copy first, so the loop does not depend on the live collection.
        m_Holder.Properties.ToList().ForEach(property => m_Holder.ReadProperty(property.key, document.DocumentElement!));
    }

    private string WriteAll()
    {
        XmlElement node = new XmlDocument().CreateElement("door");
        m_Holder.Properties.ToList().ForEach(property => m_Holder.WriteProperty(property.key, node));
        return node.InnerXml;
    }
}
