/*
 * Checks that an avatar picture saved in the preferences before the game boots is drawn as a disc.
 */
namespace Qorr.Tests;

public sealed class VillageAvatarTests : VillageTest
{
    /// <summary>
    /// A circle 78 pixels wide covers about 4,778 of its square's 6,084 pixels, just below the
    /// upper bound.
    /// </summary>
    [Fact]
    public void ThePictureOfAnEarlierRunIsShownRound()
    {
        var magenta = new Color(1, 0, 1);
        var picture = new ImageTexture(152, 152);
        picture.Fill(magenta);
        Preferences.SetString("avatar", WriteFile("face.png", picture.EncodePng()));
        Boot();
        LogIn();

        // The square would have 6,084 pixels.
        Assert.InRange(Snapshot().Count(magenta), 4000, 4800);
    }
}
