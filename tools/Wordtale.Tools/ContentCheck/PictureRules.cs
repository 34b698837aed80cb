using Wordtale.Game.Art.Pictures;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// The part pictures, read by the art kit's loader: each one readable, titled like its part and
/// made of exactly as many decorations as the part sells. Parts whose picture is not drawn yet
/// are listed in the summary, not as violations.
/// </summary>
public static class PictureRules
{
    public const string Folder = "pictures";

    public static void Check(ContentBundle content, CheckResult result)
    {
        var dir = Path.Combine(content.Root, Folder);
        if (!Directory.Exists(dir))
        {
            result.MissingPictures.AddRange(Enumerable.Range(1, content.Settings.DataManager.LastPartNumber));
            return;
        }
        var pictures = PictureLoader.LoadFolder(dir, (file, e) =>
            result.Add("picture", Folder + "/" + Path.GetFileName(file), "", e.Message));
        for (var p = 1; p <= content.Settings.DataManager.LastPartNumber; p++)
        {
            var file = $"{Folder}/part{p}.json";
            var picture = pictures.FirstOrDefault(x => x.Part == p);
            if (picture == null)
            {
                if (!File.Exists(Path.Combine(content.Root, file)))
                {
                    result.MissingPictures.Add(p);
                }
                continue;
            }
            var fitment = p - 1 < content.Story.Fitments.Count ? content.Story.Fitments[p - 1] : null;
            if (fitment != null && picture.Decorations.Count != fitment.FitmentCount)
            {
                result.Add("picture", file, "$.decorations", $"{picture.Decorations.Count} decorations; part {p} sells {fitment.FitmentCount}");
            }
            var chapter = content.Chapter(p);
            if (chapter.Count > 0 && picture.Title != chapter[0].name)
            {
                result.Add("picture", file, "$.title", $"\"{picture.Title}\"; part {p} is \"{chapter[0].name}\"");
            }
        }
    }
}
