/*
 * Tests the scrolling chat list with the very content and script that the documentation prints, so
 * a change to either example can break them. The constructor packs that content with two emoticon
 * pictures; the tests then load the script with Lua, add lines, mostly through Say, and read the
 * scroll offset from ScrolledBy. Lines are 20 high in a view of 160, and the expected offsets
 * follow from those numbers.
 */
using System.Runtime.CompilerServices;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class ChatListTests : GameTest
{
    public ChatListTests()
    {
        var smile = new ImageTexture(30, 30);
        smile.Fill(Orange);
        Content
            .With("ui/icons/smile1.png", smile.EncodePng())
            .With("ui/icons/smile2.png", smile.EncodePng())
            .With("ui/icons.atlas", """{ "folder": "icons" }""")
            .With("ui/chat.prefab", DocExamples.Read("lists.md", "json"));
    }

    private static float ScrolledBy => SceneSearch.FindComponent<UIDownUpView>()!.Transform.LocalPosition.Y;

    [Fact]
    public void TheDocumentedChatShowsItsNewestLineAtTheBottom()
    {
        StartDrawing(320, 240);
        Lua(DocExamples.Read("lists.md", "lua"));
        Say(3);
        // Three lines take 60 of the 160, so there is nothing to scroll yet.
        Assert.Equal(0, ScrolledBy);

        Say(5);
        Lua("Say('[ffd700]铁匠[-]: welcome to the village, stranger #1 欢迎 #1')");
        StepSeconds(2);
        Picture picture = Draw();

        // Both marks must show a whole picture of 30 by 30, which makes 1,800 orange pixels.
        Assert.Equal(2 * 30 * 30, picture.Count(Orange));
        // Row 40 is the lowest of the view, 80 below the middle of a screen 240 high.
        Assert.Contains(Enumerable.Range(0, 320), x => Picture.IsNear(picture[x, 120 - 80], Orange));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheListStaysWhereTheUserScrolledUntilTheyReturn(bool byWheel)
    {
        Lua(DocExamples.Read("lists.md", "lua"));
        Say(20);
        Assert.Equal(20 * 20 - 160, ScrolledBy);

        Scroll(-60, byWheel);
        Say(1);
        // With 21 lines the end is at 260, but the list must stay at 240 - 60 = 180.
        Assert.Equal(20 * 20 - 160 - 60, ScrolledBy, 0.5f);

        Scroll(120, byWheel);
        Say(2);
        Assert.Equal(23 * 20 - 160, ScrolledBy);
    }

    [Fact]
    public void AHiddenListLetsGoOfTheItemsThatHaveGone()
    {
        Lua(DocExamples.Read("lists.md", "lua"));
        UIDownUpView list = SceneSearch.FindComponent<UIDownUpView>()!;
        list.Owner.Active = false;
        WeakReference first = AddAndDestroyItem(list);
        for (int i = 0; i < 10; i++)
        {
            Step();
            AddAndDestroyItem(list);
        }

        Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass frees what was held only until finalizers had run.
        GC.Collect();

        Assert.False(first.IsAlive);
    }

    /// <summary>
    /// Not inlined, so that no leftover local in the calling test keeps the item alive through the
    /// collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference AddAndDestroyItem(UIDownUpView list)
    {
        var item = new SceneObject("line", list.Transform.Find("Table")!);
        list.AddItem(item.Transform);
        item.Destroy();
        return new WeakReference(item);
    }

    private void Say(int lines)
    {
        Lua($"for i = 1, {lines} do Say('line ' .. i) end");
        StepSeconds(2);
    }

    private void Scroll(float distance, bool byWheel)
    {
        Vector2 start = OnScreen(0, -distance / 2);
        InputQueue.MouseMove(start);
        if (byWheel)
        {
            InputQueue.Wheel(new Vector2(0, -distance / 60));
        }
        else
        {
            InputQueue.MouseDown(start);
            Step();
            // Mirrors the start about the middle of the screen: for a distance of -60 the pointer
            // goes from 30 above it to 30 below.
            InputQueue.MouseMove(-start + Screen.Size);
            StepSeconds(0.5);
            InputQueue.MouseUp(Input.MousePosition);
        }

        StepSeconds(0.5);
    }
}
