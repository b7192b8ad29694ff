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
    /// The device's side answers the old game after its restart was asked for: in that frame, or in the next, once the new
    /// game has begun to boot. The answer would come when the level has gone and the old state is still open.
    /// </summary>
    [Theory]
    [InlineData(0, "Zelvane.ChannelAgent.SetInitCallBack(hear) Zelvane.ChannelAgent.Init()", "onInit", "success")]
    [InlineData(1, "Zelvane.ChannelAgent.SetInitCallBack(hear) Zelvane.ChannelAgent.Init()", "onInit", "success")]
    [InlineData(0, "Qorr.SelectImageToLua.OpenPhoto(8, 2, hear)", "onPick", "picked.png", "scaled.png")]
    [InlineData(1, "Qorr.SelectImageToLua.OpenPhoto(8, 2, hear)", "onPick", "picked.png", "scaled.png")]
    [InlineData(0, "Zelvane.DialogManager.showMessage('Title', 'Text', 'OK', hear)", "onClick")]
    [InlineData(1, "Zelvane.DialogManager.showMessage('Title', 'Text', 'OK', hear)", "onClick")]
    public void AnAnswerForTheOldGameEndsWithIt(int frames, string request, string method, params string[] arguments)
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

        Step(frames);
        device.Answer(device.Listeners.Count - 1, method, arguments);
        StepUntil(() => old.IsClosed);
        Step(2);

        Assert.DoesNotContain(Logged, message => message.Text.Contains("heard", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, message => message.Text.Contains("names no object", StringComparison.Ordinal));
    }
}
