/*
 * Checks gettext translation from source text to displayed string. Compile turns PO text into a
 * binary catalog with the msgfmt tool, AddMO makes that the current catalog, and the lookups then
 * translate by text, context and count. One test reaches the same lookup through a canvas
 * component.
 */
using Engine.CanvasUI;
using Zelvane;

namespace Qorr.Tests;

public sealed class TranslationTests : EngineTest
{
    private const string Russian = """
        msgid ""
        msgstr "Content-Type: text/plain; charset=UTF-8\n"
        "Plural-Forms: nplurals=3; plural=(n%10==1 && n%100!=11 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);\n"

        msgid "Hello {0}"
        msgstr "Привет, {0}"

        msgctxt "door"
        msgid "Open"
        msgstr "Открыта"

        msgid "{0} sword"
        msgid_plural "{0} swords"
        msgstr[0] "{0} меч"
        msgstr[1] "{0} меча"
        msgstr[2] "{0} мечей"

        msgctxt "time"
        msgid "day"
        msgid_plural "days"
        msgstr[0] "день"
        msgstr[1] "дня"
        msgstr[2] "дней"
        """;

    [Fact]
    public void ACatalogTranslatesByContextAndByItsOwnPluralRule()
    {
        // With no catalog loaded the singular text is used, even for 5.
        Assert.Equal("5 sword", I18N.GetPluralString("{0} sword", "{0} swords", 5, 5));

        I18N.AddMO(Compile(Russian));

        Assert.Equal("Привет, Ash", I18N.GetString("Hello {0}", "Ash"));
        Assert.Equal(("Открыта", "Open"), (I18N.GetParticularString("door", "Open"), I18N.GetParticularString("menu", "Open")));
        // The catalog's rule picks the form: 1 and 21 give form 0, 3 gives form 1, and 11 is
        // excluded from form 0 by n%100 and falls to form 2.
        Assert.Equal(
            ["1 меч", "3 меча", "11 мечей", "21 меч"],
            ((long[])[1, 3, 11, 21]).Select(n => I18N.GetPluralString("{0} sword", "{0} swords", n, n)));
        Assert.Equal("дней", I18N.GetParticularPluralString("time", "day", "days", 5));
    }

    [Fact]
    public void OnlyAGoodCatalogReplacesTheCurrentOne()
    {
        I18N.AddMO(Compile(Russian));

        // Empty data, unreadable data and a missing file each leave the loaded catalog in place.
        I18N.AddMO([]);
        Assert.ThrowsAny<Exception>(() => I18N.AddMO(new byte[64]));
        Assert.Throws<FileNotFoundException>(() => I18N.AddMO(Path.Combine(TempFolder, "none.mo")));
        Assert.Equal("Привет, {0}", I18N.GetString("Hello {0}"));

        I18N.AddMO(File.ReadAllBytes(Compile("msgid \"Yes\"\nmsgstr \"Ja\"")));
        // A new catalog replaces the old one instead of merging, so the greeting is untranslated
        // again.
        Assert.Equal(("Ja", "Hello {0}"), (I18N.GetString("Yes"), I18N.GetString("Hello {0}")));
    }

    [Fact]
    public void ACanvasTextIsTranslatedWhenItWakes()
    {
        // Must be loaded before Instantiate, since the text is translated on waking.
        I18N.AddMO(Compile(Russian));
        SceneObject template = Serializer.ReadTemplate(Json("""
            { "components": [{ "class": "TextGraphic", "Text": "Open" }, { "class": "Zelvane.TextI18N", "context": "door" }] }
            """), new TestAssets());

        Assert.Equal("Открыта", template.Instantiate().GetComponent<TextGraphic>()!.Text);
    }

    /// <summary>
    /// Needs msgfmt on the machine. Each call writes the same texts.mo, so a second compilation
    /// overwrites the first.
    /// </summary>
    private string Compile(string source)
    {
        string catalog = Path.Combine(TempFolder, "texts.mo");
        using var compiler = new ChildProcess("msgfmt", ["-o", catalog, WriteFile("texts.po", source)]);
        Assert.True(compiler.WaitForExit() == 0, compiler.Output);
        return catalog;
    }
}
