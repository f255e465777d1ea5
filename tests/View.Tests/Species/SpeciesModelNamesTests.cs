/*
 * Holds the species table against the animals that the builder generates and against the animal
 * catalogue. The first test builds the animal for each controller class and looks up the paths,
 * collider names, jaw nodes and animator state that its row names. The second compares the table's
 * rows with the generated looks and the catalogue entries. No frame is run, so the checks see the
 * animal as it is built.
 */
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.View.Tests.Species;

// Every name a species controller writes must find its part on the generated animal of that species, in the order
// a tap resolves names: head first, then body, then legs.
public class SpeciesModelNamesTests
{
    /// <summary>
    /// One case for each row, so a species added to the table is checked without a change here.
    /// </summary>
    public static TheoryData<string> Classes => new(SpeciesTable.Rows.Select(r => r.ClassName));

    [Theory]
    [MemberData(nameof(Classes))]
    public void Every_name_of_the_species_resolves_on_its_generated_animal(string className)
    {
        var row = SpeciesTable.ForClass(className);
        var world = new World(new ManualClock(), Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-species-names")));
        var root = AnimalBuilder.Build(world, row.Species);
        var model = root.Transform.GetChild(0).Owner;

        // Guide paths start at the root, while the jaw nodes and the animator further down are
        // looked up on the model, the root's first child.
        foreach (var path in row.Guides.All.Append(SpeciesData.WalkingFingerPath))
            Assert.True(root.Find(path) is not null, $"{className}: no object at '{path}'");

        // What a tap can hit: colliders on the default ray-cast layers.
        var tappable = root.GetComponentsInChildren<Collider>(includeInactive: true)
            .Where(c => c.Owner.Layer != PhysicsWorld.IgnoreRaycastLayer)
            .Select(c => c.Owner.Name).ToList();
        var t = row.Touch;
        bool Head(string n) => n.Contains(t.Jaw, StringComparison.Ordinal);
        // A name that holds both the jaw and the body text counts as head, so it cannot serve as
        // the body's only collider.
        bool Body(string n) => !Head(n) && n.Contains(t.BodyTap, StringComparison.Ordinal);

        Assert.True(tappable.Any(Head), $"{className}: no collider resolves to the head '{t.Jaw}'");
        Assert.True(tappable.Any(Body), $"{className}: no collider resolves to the body '{t.BodyTap}'");
        // The long press is matched on its own, without the head-first order, so a head or body
        // collider may answer it too.
        Assert.True(tappable.Any(n => n.Contains(t.BodyHold, StringComparison.Ordinal)),
            $"{className}: no collider takes the long press '{t.BodyHold}'");
        // Each leg needs a collider that neither the head nor the body claims first, or a tap
        // could not reach that leg.
        foreach (var leg in t.Legs)
            Assert.True(tappable.Any(n => !Head(n) && !Body(n) && n.Contains(leg, StringComparison.Ordinal)),
                $"{className}: no collider resolves to the leg '{leg}'");

        Assert.NotNull(AnimalNodes.Find(model, AnimalNodes.Jaw));
        Assert.NotNull(AnimalNodes.Find(model, AnimalNodes.Jaw2));
        Assert.True(model.GetComponent<Animator>()!.HasState(row.Size.AppearWalk), $"{className}: no state '{row.Size.AppearWalk}'");
    }

    [Fact]
    public void The_table_names_every_generated_species_once_and_agrees_with_the_catalogue()
    {
        // Both lists are sorted, so the order of the rows does not matter, but a missing or
        // doubled species on either side does.
        Assert.Equal(SpeciesLooks.Rows.Select(r => r.Name).Order(), SpeciesTable.Rows.Select(r => r.Species).Order());
        Assert.Equal(32, SpeciesTable.Rows.Select(r => r.ClassName).Distinct().Count());
        // Entries without a controller have no row to compare with.
        foreach (var entry in AnimalCatalogue.Entries.Where(e => e.Controller is not null))
        {
            var row = SpeciesTable.ForClass(entry.Controller!);
            Assert.Equal((entry.Index, entry.Name), (row.CatalogueIndex, row.Species));
        }
        // Every species has an entry of its own, found by its name, so none borrows another's lettering or record.
        Assert.All(SpeciesTable.Rows, r => Assert.Equal(r.CatalogueIndex, AnimalCatalogue.Find(r.Species)?.Index));
        // Two rows that shared a catalogue index would make the distinct count smaller than the
        // row count.
        Assert.Equal(SpeciesTable.Rows.Count, SpeciesTable.Rows.Select(r => r.CatalogueIndex).Distinct().Count());
    }
}
