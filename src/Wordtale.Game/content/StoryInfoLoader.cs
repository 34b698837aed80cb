/*
 * Builds one GameStory from a main JSON file and a folder of book files, then has
 * StoryInfoValidator check the merged result. Beside the books, Load keeps a list of where each
 * came from, so that a finding names the right file. A broken main file still yields an empty
 * story, and the books are loaded and checked regardless.
 */
using System.Text.Json;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Content;

/// <summary>
/// Loads the story configuration "StoryInfo": story/StoryInfo.json, plus the books of the
/// parts from story/books/partN.json (one BookInfo each), appended in part order.
/// </summary>
public static class StoryInfoLoader
{
    public const string MainFile = "story/StoryInfo.json";
    public const string BooksFolder = "story/books";

    public static GameStory Load(string root, ContentReport report)
    {
        var story = new GameStory();
        var sources = new List<string>();
        var bytes = JsonContent.ReadBytes(root, MainFile, report, required: true);
        if (bytes != null && JsonContent.Parse(bytes, MainFile, report) is { } doc)
        {
            using (doc)
            {
                story = BindRoot(doc.RootElement, report) ?? new GameStory();
            }
        }
        story.StroyInfos ??= new StoryInfo();
        // Books already in the main file come first: sources[i] must describe BookInfos[i], so
        // this runs before anything is appended.
        for (var i = 0; i < story.StroyInfos.BookInfos.Count; i++)
        {
            sources.Add($"{MainFile}|$.StroyInfos.BookInfos[{i}]");
        }

        foreach (var (part, relative) in PartFiles.List(root, BooksFolder, report))
        {
            var bookBytes = JsonContent.ReadBytes(root, relative, report, required: true);
            if (bookBytes == null || JsonContent.Parse(bookBytes, relative, report) is not { } bookDoc)
            {
                // A book file that fails adds to neither list, which keeps the two in step.
                continue;
            }
            using (bookDoc)
            {
                if (JsonContent.Bind<BookInfo>(bookDoc.RootElement, relative, "$", report) is { } book)
                {
                    // A mismatch only warns; the book keeps its own StoryId, and the validator
                    // matches it to a part by that.
                    if (book.StoryId != part)
                    {
                        report.Warning(relative, "$.StoryId", $"StoryId {book.StoryId} in the file of part {part}");
                    }
                    story.StroyInfos.BookInfos.Add(book);
                    sources.Add($"{relative}|$");
                }
            }
        }

        StoryInfoValidator.Validate(story.StroyInfos, report, sources);
        return story;
    }

    /// <summary>The file holds the asset ({"StroyInfos": {...}}); a bare story record is taken too.</summary>
    private static GameStory? BindRoot(JsonElement root, ContentReport report)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            report.Error(MainFile, "$", "expected an object");
            return null;
        }
        // Only the presence of the member decides the shape, whatever its value.
        if (root.TryGetProperty("StroyInfos", out _))
        {
            return JsonContent.Bind<GameStory>(root, MainFile, "$", report);
        }
        // A bare record is reported under the wrapped path, so both shapes give the same kind of
        // location.
        var info = JsonContent.Bind<StoryInfo>(root, MainFile, "$.StroyInfos", report);
        return info == null ? null : new GameStory { StroyInfos = info };
    }
}
