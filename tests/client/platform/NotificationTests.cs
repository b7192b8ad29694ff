/*
 * Tests how notifications are moved to a coming time, sent to the device, stored, listed and
 * cleared. MoveForward is called directly, and the rest goes through Zelvane.NotificationInterface
 * from Lua, as a script would use it. The records are kept in notifications.jsonl in the data
 * folder, one JSON object a line; two tests put a damaged file or a pipe in its place before the
 * script runs.
 */
using Zelvane;

namespace Qorr.Tests;

public sealed class NotificationTests : LuaTest
{
    /// <summary>
    /// Now is the 10th at 10:00. A daily 09 09:00 first becomes 10 09:00, which has passed as well,
    /// so it ends on the 11th; a weekly 03 09:00 passes the 10th in the same way and ends on the
    /// 17th. Another kind, or one in other letter case, stops at 10 09:00 although that has passed.
    /// A time still to come is kept.
    /// </summary>
    [Theory]
    [InlineData("everyDay", "09 09:00", "11 09:00")]
    [InlineData("everyDay", "09 11:00", "10 11:00")]
    [InlineData("everyWeek", "09 09:00", "16 09:00")]
    [InlineData("everyWeek", "03 09:00", "17 09:00")]
    [InlineData("everyWeek", "03 11:00", "10 11:00")]
    [InlineData("once", "09 09:00", "10 09:00")]
    [InlineData("EveryDay", "09 09:00", "10 09:00")]
    [InlineData("everyWeek", "12 09:00", "12 09:00")]
    public void APastTimeMovesForwardByItsKind(string type, string time, string expected)
    {
        static DateTime InMay(string dayAndTime) => DateTime.Parse($"2030-05-{dayAndTime}");

        Assert.Equal(InMay(expected), AndroidPushNotiBase.MoveForward(InMay(time), type, now: InMay("10 10:00")));
    }

    [Fact]
    public void RecordsAreSentAsJsonListedAndCleared()
    {
        var device = new RecordingServices();
        // setNotification returns how many records it stored, so nil gives 0. The first record has
        // a time and gets its stamp from it; the second has only a stamp, and its time stays in
        // year 1. Storing moves daily.time itself forward, which is why its day can be compared
        // with the day of the stamp. The bad stamps are a fraction, a word, two beyond the years
        // allowed and one too large for 64 bits. The message is searched as plain text, since a
        // stamp can hold pattern signs such as the hyphen.
        Lua("""
            local Notes = Zelvane.NotificationInterface
            local daily, stamped = Zelvane.NotificationData.New(), Zelvane.NotificationData.New()
            daily.type, daily.time = "everyDay", System.DateTime.New(2020, 5, 1, 9, 30, 0)
            stamped.type, stamped.title, stamped.body, stamped.timeStamp = "once", "集市", "a\nb", 86400
            assert(Notes.New() and Notes.setNotification(nil) == 0 and Notes.setNotification({ daily, stamped }) == 2)

            local listed = Notes.query()
            local due = Notes.stamp2date(tostring(listed[1].timeStamp))
            assert(due.Year > 2020 and due.Day == daily.time.Day and due.Hour == 9 and due.Minute == 30)
            assert(#listed == 2 and listed[2].body == "a\nb" and listed[2].time.Year == 1)
            Notes.clear()
            assert(#Notes.query() == 0)
            for _, stamp in ipairs({ "1.5", "abc", "99999999999999", "-99999999999999", "999999999999999999999" }) do
                local ok, message = pcall(Notes.stamp2date, stamp)
                local expected = 'expected a time stamp of whole seconds within the years 1 to 9999, got string "' .. stamp .. '"'
                assert(not ok and message:find(expected, 1, true), message)
            end
            """);

        // However many calls the script makes, the device's side is set up once.
        Assert.Single(device.Calls, "init()");
        // In this raw string \n is a backslash and a letter: the body's line break crosses
        // escaped, as it must where each record takes one line. The unset time is not sent.
        Assert.Equal("""add('{"type":"once","body":"a\nb","title":"集市","timeStamp":86400}')""", device.Calls[2]);
    }

    /// <summary>A record cut short, as a kill in the middle of storing it leaves, no longer hides the others or the next one.</summary>
    [Fact]
    public void ARecordCutShortIsLeftOutAndTheOthersAndTheNextAreListed()
    {
        // The second record has no line break after it. The next one stored must not be joined to
        // this rest, or it would be lost with it.
        File.WriteAllText(Path.Combine(Application.DataFolder, "notifications.jsonl"),
            "{\"type\":\"once\",\"body\":\"kept\",\"title\":\"a\",\"timeStamp\":1}\n{\"type\":\"once\",\"bo");

        string[] bodies = Lua<string[]>("""
            local Notes = Zelvane.NotificationInterface
            local next = Zelvane.NotificationData.New()
            next.type, next.body, next.timeStamp = "once", "next", 2
            local before = #Notes.query()
            assert(Notes.setNotification({ next }) == 1)
            local bodies = { tostring(before) }
            for _, note in ipairs(Notes.query()) do bodies[#bodies + 1] = note.body end
            return bodies
            """);

        Assert.Equal(["1", "kept", "next"], bodies);
        AssertLogged("A stored notification cannot be read, and is left out:");
    }

    /// <summary>A pipe that nobody writes held the store and the query, and the game, for ever.</summary>
    [Fact]
    public void AStoreInAPipeFailsAndIsNotWaitedOn()
    {
        string path = Path.Combine(Application.DataFolder, "notifications.jsonl");
        // Opening a pipe waits until someone opens its other end, and here nobody does. Code that
        // just opened the path would hang the test.
        using (var fifo = new ChildProcess("mkfifo", [path]))
        {
            Assert.Equal(0, fifo.WaitForExit());
        }

        // Storing reports the failure by its count of 0 and a log entry, while the query raises an
        // error, whose text is the second result of pcall.
        string error = Lua<string>("""
            local Notes = Zelvane.NotificationInterface
            local note = Zelvane.NotificationData.New()
            note.type, note.body, note.timeStamp = "once", "lost", 2
            assert(Notes.setNotification({ note }) == 0)
            return select(2, pcall(Notes.query))
            """);

        Assert.Contains($"{path} is a pipe, not a file.", error);
        AssertLogged($"The notification could not be stored: {path} is a pipe, not a file.");
    }
}
