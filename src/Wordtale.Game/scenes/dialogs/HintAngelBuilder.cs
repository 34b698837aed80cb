/*
 * Creates the hint's angel figures with one spark each on the controller's fly layer, then hands
 * both arrays to the GridHandler. Angels and sparks all start inactive. Nothing is returned: the
 * grid's Angels and AngelSparks are the only result.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Art.Angel;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using static Wordtale.Game.Platform.UiKit;

namespace Wordtale.Game.Scenes;

/// <summary>The hint's two angels and their sparks, over the board, hidden until a hint.</summary>
public static class HintAngelBuilder
{
    public const int Figures = 2;

    public static void Build(MainController c)
    {
        // The grid is searched for from the parent of the bottom buttons' place, and true lets the
        // search find it while inactive.
        var grid = c.BottomButtonsPlace?.Parent?.GameObject.GetComponentInChildren<GridHandler>(true);
        var layer = c.FlyLayer;
        // Checked before any node is made, so a missing grid or layer leaves the scene unchanged.
        if (grid == null || layer == null)
        {
            return;
        }
        var home = Node(layer, "Angels", new Vector2(0f, 120f), Vector2.Zero);
        var angels = new SkeletonAnimation?[Figures];
        var sparks = new ParticleEffect?[Figures];
        for (var i = 0; i < Figures; i++)
        {
            var angel = AngelFigure.Create(home.Transform, "Angel" + i);
            angel.Transform.Size = new Vector2(150f, 150f);
            // The body node has its own size, so it is set along with the figure's. The lookup
            // must succeed, as a null here would throw.
            angel.GameObject.Find(AngelFigure.BodyName)!.Transform.Size = new Vector2(150f, 150f);
            angel.GameObject.SetActive(false);
            angels[i] = angel;

            // The spark rides with the angel until it is sent to the word.
            var spark = Node(angel.Transform, "Spark" + i, BoardProps.SparkStart, new Vector2(56f, 56f));
            AddImage(spark, SpriteNames.AngelSpark);
            var fx = spark.AddComponent<ParticleEffect>();
            fx.Kind = ParticleKind.Trail;
            fx.Color = CoinGold;
            fx.Count = 24;
            fx.Size = 12f;
            fx.Duration = 0.6f;
            spark.SetActive(false);
            sparks[i] = fx;
        }
        // The arrays share their index: spark i was made as a child of angel i.
        grid.Angels = angels;
        grid.AngelSparks = sparks;
    }
}
