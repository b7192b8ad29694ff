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
}
