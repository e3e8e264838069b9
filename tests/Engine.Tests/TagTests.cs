/*
 * Checks that finding objects by tag reflects the state of the scene at the moment of asking. An
 * object counts while it is alive, active together with its parents, and carries exactly that tag.
 * The main theory starts from one tagged player, applies a single Change and then asks through
 * FindWithTag, FindAllWithTag and Tags.CountActive, which must agree. The other tests cover the
 * order of results, exact matching and scene loads.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class TagTests
{
    /// <summary>
    /// What happens to the player before the lookup. A new value needs a row in the theory with the
    /// expected result, and a case in its switch unless the set-up handles it.
    /// </summary>
    public enum Change
    {
        None,
        CreatedInactive,
        Deactivated,
        DeactivatedThenReactivated,
        ParentDeactivated,
        MovedUnderInactiveParent,
        Retagged,
        RetaggedBack,
        RetaggedWhileInactiveThenActivated,
        DestroyedNow,
        DestroyedAtEndOfFrame,
        ParentDestroyed,
    }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.CreatedInactive, false)]
    [InlineData(Change.Deactivated, false)]
    [InlineData(Change.DeactivatedThenReactivated, true)]
    [InlineData(Change.ParentDeactivated, false)]
    [InlineData(Change.MovedUnderInactiveParent, false)]
    [InlineData(Change.Retagged, false)]
    [InlineData(Change.RetaggedBack, true)]
    [InlineData(Change.RetaggedWhileInactiveThenActivated, false)]
    [InlineData(Change.DestroyedNow, false)]
    [InlineData(Change.DestroyedAtEndOfFrame, false)]
    [InlineData(Change.ParentDestroyed, false)]
    public void FindByTagSeesOnlyLiveActiveObjectsWithTheTagNow(Change change, bool found)
    {
        using var host = Hosts.Create();
        var scene = host.Scene;
        var parent = scene.Create("parent");
        // An inactive parent to move the player under: the player's own switch stays on, so the
        // lookup has to take account of the parents.
        var shelf = scene.Create("shelf", active: false);
        // CreatedInactive is dealt with here, so the tag is set on an object that is already
        // inactive. That is why the switch has no case for it, nor for None.
        var player = scene.Create("player", parent, active: change != Change.CreatedInactive);
        player.Tag = "Player";

        switch (change)
        {
            case Change.Deactivated:
                player.SetActive(false);
                break;
            case Change.DeactivatedThenReactivated:
                player.SetActive(false);
                player.SetActive(true);
                break;
            case Change.ParentDeactivated:
                parent.SetActive(false);
                break;
            case Change.MovedUnderInactiveParent:
                player.Transform.SetParent(shelf.Transform);
                break;
            case Change.Retagged:
                player.Tag = "Car";
                break;
            case Change.RetaggedBack:
                player.Tag = "Car";
                player.Tag = "Player";
                break;
            // Activation must list the object under the tag it has now; going by the tag it had
            // when switched off would find it as "Player" again.
            case Change.RetaggedWhileInactiveThenActivated:
                player.SetActive(false);
                player.Tag = "Car";
                player.SetActive(true);
                break;
            case Change.DestroyedNow:
                scene.DestroyImmediate(player);
                break;
            case Change.DestroyedAtEndOfFrame:
                scene.Destroy(player);
                // Destroy takes effect at the end of a frame, so without this step the player
                // would still be found.
                host.Step(Hosts.Frame);
                break;
            case Change.ParentDestroyed:
                scene.DestroyImmediate(parent);
                break;
        }

        Assert.Equal(found ? player : null, scene.FindWithTag("Player"));
        Assert.Equal(found ? 1 : 0, scene.FindAllWithTag("Player").Count);
        Assert.Equal(found ? 1 : 0, scene.Tags.CountActive("Player"));
    }

    [Fact]
    public void ARetaggedObjectIsFoundUnderItsNewTag()
    {
        using var host = Hosts.Create();
        var car = host.Scene.Create("car");
        car.Tag = "Player";
        // Gets the tag "Car" before the other object does, so a lookup that ignored activity would
        // return this one first.
        host.Scene.Create("inactive car", active: false).Tag = "Car";

        car.Tag = "Car";

        Assert.Same(car, host.Scene.FindWithTag("Car"));
        Assert.Equal([car], host.Scene.FindAllWithTag("Car"));
        Assert.True(car.CompareTag("Car"));
    }

    [Fact]
    public void FindAllWithTagListsEveryActiveObjectInTheOrderTheyWereTagged()
    {
        using var host = Hosts.Create();
        var paths = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var path = host.Scene.Create($"path {i}");
            path.Tag = "Path";
            paths.Add(path);
        }

        host.Scene.Create("other").Tag = "Enemy";
        // Switching off one from the middle shows that the rest keep their order and that the gap
        // is closed.
        paths[1].SetActive(false);

        Assert.Equal([paths[0], paths[2], paths[3]], host.Scene.FindAllWithTag("Path"));
        Assert.Same(paths[0], host.Scene.FindWithTag("Path"));
        Assert.Empty(host.Scene.FindAllWithTag("Nothing"));
        Assert.Null(host.Scene.FindWithTag("Nothing"));
    }

    [Fact]
    public void TagsAreExact()
    {
        using var host = Hosts.Create();
        host.Scene.Create("player").Tag = "Player";

        // Neither a difference in case nor a trailing space may match; the last check shows that
        // the object can be found at all.
        Assert.Null(host.Scene.FindWithTag("player"));
        Assert.Null(host.Scene.FindWithTag("Player "));
        Assert.NotNull(host.Scene.FindWithTag("Player"));
    }

    [Fact]
    public void ObjectsOfAnUnloadedSceneAreNotFoundAndSurvivorsAre()
    {
        using var host = Hosts.WithScenes((index, scene) =>
        {
            if (index != 0)
                return;
            scene.Create("enemy").Tag = "Enemy";
            var holder = scene.Create("holder");
            holder.Tag = "Holder";
            scene.MarkSurviveLoads(holder);
        });

        // Loads at once, so the lookups below need no step in between.
        host.Scenes.LoadNow(1);

        Assert.Null(host.Scene.FindWithTag("Enemy"));
        Assert.NotNull(host.Scene.FindWithTag("Holder"));
    }
}
