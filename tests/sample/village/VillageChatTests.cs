/*
 * Tests the chat's text trimming directly in Lua, then floods the chat window with awkward lines
 * through the real server. The flood test checks the rows on screen, and then that replacing them
 * does not use up Lua object handles.
 */
using Engine.Widgets;
using Tarnel;

namespace Qorr.Tests;

public sealed class VillageChatTests : VillageTest
{
    private static int HandlesInUse => LuaObjectPool.singleton().poolSize - LuaObjectPool.singleton().freeSize;

    /// <summary>A pasted zero-width space, isolate, byte order mark or soft hyphen shows nothing, as a blank does.</summary>
    [Fact]
    public void WhatShowsNothingIsTrimmedSoThatANameOrALineOfItIsEmpty()
    {
        Boot();
        Until(() => Part("login") is not null);
        Lua("Text = require 'core.text'");

        Assert.Equal("", Lua<string>(@"Text.trim(' \226\128\139\226\129\166 \239\187\191\194\173\243\160\128\160 ')"));
        // Only the ends are trimmed: the zero-width space inside the name stays.
        Assert.Equal("A\u200Bsh\u00E9", Lua<string>(@"Text.trim('\226\128\139 A\226\128\139sh\195\169\239\184\143 ')"));
    }

    [Fact]
    public void AFloodOfHostileLinesLeavesTheChatReadableAndAtItsNewestLine()
    {
        Boot();
        LogIn();
        Lua("Chat = require 'game.chat' Chat.say('unread')");
        Until(() => Part("hud/Menu/Chat/Unread")!.Active);
        Click("hud/Menu/Chat");
        Assert.False(Part("hud/Menu/Chat/Unread")!.Active);

        Lua("""
            for i = 1, 60 do Chat.say("line " .. i .. " ;)") end
            Chat.say(("W"):rep(400))
            Chat.say((":):D<3"):rep(6) .. " <voice> %s %1")
            Chat.say("[FF0000]not red[-] [[-]")
            Chat.speak("ffffffff00")
            """);
        Until(() => Lua<bool>("Chat.lines[#Chat.lines].voice ~= nil"));
        StepSeconds(2);
        Assert.Equal(50, ChatRows.Length);
        // The third row from the end holds three smileys repeated six times, hence 18 sprites. The
        // two rows after it are the colour markup and the voice message.
        Assert.Equal(18, ChatRows[^3].GetComponentsInTree<SpriteWidget>().Length);

        Label length = ChatRows[^1].GetComponentsInTree<Label>()[1];
        Click(ScreenPointOf(length.Owner));
        // The voice data sent above cannot be played, and a click on the row's length label
        // reveals that.
        Assert.Equal("broken", length.Text);
        Assert.InRange(ScreenPointOf(length.Owner).Y - ScreenPointOf(Part("chat/Box/List")!).Y, -95, -75);
        // A red pixel would mean that the chat had obeyed the colour markup in a player's line.
        Assert.Equal(0, Snapshot().Count(Color.Red));

        int handles = 0;
        // The count is taken anew in each round, so only the second is measured. By then the list
        // is full of the same kind of row, and new rows merely replace old ones.
        foreach (string round in new[] { "first", "second" })
        {
            handles = HandlesInUse;
            Lua($"for i = 1, 50 do Chat.say(':)') end Chat.say('{round}')");
            Until(() => Lua<bool>($"Chat.lines[#Chat.lines].text == '{round}'"));
        }

        Assert.InRange(HandlesInUse - handles, -10, 10);
        // Stopping also asserts that the server has not closed the connection over any of these
        // lines.
        Server.Stop();
    }
}
