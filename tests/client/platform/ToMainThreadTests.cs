using Zelvane;

namespace Qorr.Tests;

public sealed class ToMainThreadTests : GameTest
{
    [Fact]
    public void AFailureStopsNoOtherTaskAndWhatATaskPostsWaitsAFrameEvenAfterARestart()
    {
        Boot();
        Restart();
        List<string> ran = [];
        ToMainThread.PostTask(() => ToMainThread.PostTask(() => ran.Add("posted")));
        ToMainThread.PostTask(() => throw new InvalidOperationException("the second fails"));
        ToMainThread.PostTask(() => ran.Add("third"));

        Step();
        Assert.Equal(["third"], ran);
        AssertLogged("the second fails");
        Step();
        Assert.Equal(["third", "posted"], ran);
    }

    /// <summary>
    /// The device's side answers the old game after its restart was asked for, and the answer comes in the frame in which
    /// the level has gone and the old state is still open.
    /// </summary>
    [Theory]
    [InlineData("Zelvane.ChannelAgent.SetInitCallBack(hear) Zelvane.ChannelAgent.Init()", "onInit", "success")]
    [InlineData("Qorr.SelectImageToLua.OpenPhoto(8, 2, hear)", "onPick", "picked.png", "scaled.png")]
    [InlineData("Zelvane.DialogManager.showMessage('Title', 'Text', 'OK', hear)", "onClick")]
    public void AnAnswerForTheOldGameEndsWithIt(string request, string method, params string[] arguments)
    {
        var device = new RecordingServices();
        Lua($$"""
            local Objects = Tarnel.GameObjectToLua
            local level = Objects.New()
            function hear() print("heard in the old game " .. Objects.GetName(level)) end
            {{request}}
            Qorr.GameManager.Singleton():Restart()
            """);
        LuaState old = State;

        device.Answer(device.Listeners.Count - 1, method, arguments);
        StepUntil(() => old.IsClosed);
        Step(2);

        Assert.DoesNotContain(Logged, message => message.Text.Contains("heard", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, message => message.Text.Contains("names no object", StringComparison.Ordinal));
    }
}
