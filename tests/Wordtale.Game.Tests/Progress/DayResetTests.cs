using System.Text.Json.Nodes;
using Wordtale.Engine.Storage;
using Wordtale.Game.Platform;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Progress;

public class DayResetTests
{
    // The start of a new day resets the calendar's and the books' day flags in one write of the
    // store; whatever the batch, the file must hold every reset before the frame ends.
    [Fact]
    public void ANewDaysResetsAreOnDiskAtOnce()
    {
        using var world = new ProgressWorld(start: false);
        var yesterday = GameClock.Today.AddDays(-2);
        Prefs.SetString("sevendayloginlastday", GameClock.FormatDate(yesterday));
        Prefs.SetString("bookstorymedaldayinfo", GameClock.FormatDate(yesterday));
        foreach (var key in new[] { "todayisopensevenday", "todayisgetsevendayreward", "todayisgetsevendayvideoreward", "bookstory1todacycanplay", "bookstory2todacycanplay" })
        {
            Prefs.SetInt(key, 1);
        }
        Prefs.SetInt("sevendaylogindaynum", 4);
        Prefs.Flush();
        var books = new GameObject("books").AddComponent<BookManager>();

        world.Start();
        books.InitBookInfo(StoryFixture.Valid(2));

        var stored = JsonNode.Parse(world.ReadData("prefs.json"))!.AsObject();
        Assert.Equal(
            [0, 0, 0, 0, 0, 0],
            new[] { "todayisopensevenday", "todayisgetsevendayreward", "todayisgetsevendayvideoreward", "sevendaylogindaynum", "bookstory1todacycanplay", "bookstory2todacycanplay" }
                .Select(k => stored[k]!.GetValue<int>()));
        Assert.Equal(GameClock.FormatDate(GameClock.Today), stored["bookstorymedaldayinfo"]!.GetValue<string>());
        Registry.Clear<BookManager>();
    }
}
