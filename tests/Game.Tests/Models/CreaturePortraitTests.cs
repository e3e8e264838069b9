/*
 * Checks the user interface view that shows a creature's model on a card. The view is a child of
 * the card, while the model it shows hangs under a ModelStage far from the world's origin. The
 * first test follows one portrait from its rectangle to its model, and the second builds one for
 * each creature and compares their stages in pairs.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Models;

public class CreaturePortraitTests
{
    [Fact]
    public void A_portrait_fills_its_card_and_shows_the_creature_from_a_hidden_stage()
    {
        using var world = new ModelScene();
        var canvas = Ui.Canvas(world.Scene, "Canvas");
        var card = Ui.Panel(canvas.Transform, "Card", Rgba.White, r => r.Place(0.5f, 0.5f, 0, 0, 200, 260));

        var view = Kit.CreaturePortrait(world.Scene, 5, card.Transform);

        Assert.Same(card.Transform, view.Transform.Parent);
        var rect = view.GetComponent<UiRect>()!;
        // Anchors from zero to one with no offsets make the view follow its card at whatever size
        // the card has.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.OffsetMin);
        Assert.Equal(Vector2.Zero, rect.OffsetMax);
        var model = view.GetComponent<UiModelView>()!.Model;
        Assert.NotNull(model);
        Assert.Equal("Bear", model.Name);
        Assert.NotNull(model.GetComponentInParent<ModelStage>());
        Assert.True(model.Transform.Position.Length() > 500f, "The stage should be far from the playing area.");
        // Layout has to run before the boxes are read, since it works out the rectangles compared
        // next.
        world.Host.Ui.Layout();
        Assert.Equal(card.GetComponent<UiRect>()!.Box, rect.Box);
    }

    [Fact]
    public void Every_portrait_has_a_stage_of_its_own()
    {
        using var world = new ModelScene();
        var canvas = Ui.Canvas(world.Scene, "Canvas");
        var models = new List<GameObject>();
        for (var i = 0; i < Kit.CreatureCount; i++)
        {
            var card = Ui.Panel(canvas.Transform, "Card" + i, Rgba.White, r => r.Place(0, 0, 100 + 60 * i, 100, 50, 80));
            models.Add(Kit.CreaturePortrait(world.Scene, i, card.Transform).GetComponent<UiModelView>()!.Model!);
        }

        for (var a = 0; a < models.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a model with itself.
            for (var b = a + 1; b < models.Count; b++)
            {
                Assert.NotSame(models[a].Transform.Parent, models[b].Transform.Parent);
                // Stages far enough apart that even the T-Rex never reaches a neighbour's.
                Assert.True(Vector3.Distance(models[a].Transform.Position, models[b].Transform.Position) > 15f);
            }
        }
    }
}
