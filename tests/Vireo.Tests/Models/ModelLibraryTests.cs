/*
 * Holds the shipped models to what the game asks of them: every template named in the settings has
 * a model, creatures do not shrink from one level to the next, models stand on the ground over
 * their origin, and triangle counts keep within limits for a single model and for a crowded frame.
 * Template names and levels come from the shipped game data, models from the shared library and
 * the Posing helper. Nothing is drawn; the tests work on sizes, extents and counts.
 */
using Vireo.Desktop.Models;

namespace Vireo.Tests.Models;

public class ModelLibraryTests
{
    // The settings variants share most templates: each name is one case, however many variants name it.
    public static TheoryData<string> TemplatesOfTheShippedData()
    {
        // The set drops repeated names, and ordinal sorting gives the cases the same order under
        // every culture.
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var settings in TestGame.ShippedData.gameSettingsLib)
        {
            foreach (var level in settings.progression.data)
                seen.Add(level.template);
            foreach (var collectible in settings.progression.collectibleSet)
                seen.Add(collectible.template);
        }
        var names = new TheoryData<string>();
        foreach (var name in seen)
            names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(TemplatesOfTheShippedData))]
    public void Every_template_the_designers_name_has_a_model(string template)
    {
        Assert.NotNull(ModelLibrary.Instance.Find(template));
    }

    // The game scales creatures on top; the models themselves must already read as bigger with each level.
    [Fact]
    public void Creatures_grow_with_their_level()
    {
        // Only the first settings variant is checked for growth.
        var levels = TestGame.ShippedData.gameSettingsLib[0].progression.data;
        float previous = 0f, first = 0f, last = 0f;
        for (var i = 0; i < levels.Length; i++)
        {
            var model = Posing.Model(levels[i].template);
            // The size is the larger of the body's Y and Z extents. X is left out, so a creature
            // that only gets wider does not count as bigger.
            var size = MathF.Max(model.Body.Size.Y, model.Body.Size.Z);
            // Equal neighbours pass, and level 1 is compared with 0; real growth is demanded only
            // between first and last, where a first size of 1.0 needs a last of at least 1.6.
            Assert.True(size >= previous, $"level {i + 1} ({model.Name}) is {size:F2} across, smaller than level {i} ({previous:F2})");
            previous = size;
            if (i == 0)
                first = size;
            last = size;
        }
        Assert.InRange(first, 0.9f, 1.1f);
        Assert.True(last >= 1.6f * first, $"the last creature ({last:F2}) is hardly bigger than the first ({first:F2})");
    }

    [Theory]
    [MemberData(nameof(Posing.AllNames), MemberType = typeof(Posing))]
    public void Models_stand_on_the_ground_at_their_origin(string name)
    {
        var model = Posing.Model(name);
        var rest = Posing.Extent(model, Posing.Pose(model, MotionKind.Idle, 0f));

        // The lowest point may miss the ground by 2% of the model's height, up or down: 0.02 for a
        // model one unit high.
        Assert.InRange(rest.Min.Y, -0.02f * rest.Size.Y, 0.02f * rest.Size.Y);
        // The origin is under the model, not beside it.
        Assert.True(rest.Min.X < 0f && rest.Max.X > 0f && rest.Min.Z < 0f && rest.Max.Z > 0f, $"{name} does not stand over its origin: {rest}");
    }

    // Software OpenGL pays per vertex: hundreds of chickens and dozens of creatures share one frame.
    [Theory]
    [MemberData(nameof(Posing.AllNames), MemberType = typeof(Posing))]
    public void Models_keep_to_their_triangle_budget(string name)
    {
        var model = Posing.Model(name);
        // The arms are tried from the top, so the chicken gets its 200 whatever its name starts
        // with, and anything that is neither chicken nor creature gets 400.
        var budget = name switch
        {
            ModelNames.Chicken => 200,
            _ when name.StartsWith("Chr", StringComparison.Ordinal) => 1500,
            _ => 400,
        };
        Assert.InRange(model.TriangleCount, 1, budget);
    }

    [Fact]
    public void A_busy_frame_stays_under_a_hundred_thousand_triangles()
    {
        var library = ModelLibrary.Instance;
        long triangles = 300L * Posing.Model(ModelNames.Chicken).TriangleCount;
        var copies = 300;
        // Indices below CreatureCount are taken as the creatures, so this relies on the library
        // listing them before its other models.
        for (var i = 0; i < library.CreatureCount; i++)
        {
            triangles += 2L * library[i].TriangleCount;
            copies += 2;
        }
        foreach (var name in (string[])[ModelNames.SpeedBooster, ModelNames.Shield])
        {
            triangles += 4L * Posing.Model(name).TriangleCount;
            copies += 4;
        }
        // An arena edge ringed with scenery, a few obstacles inside.
        foreach (var name in (string[])[ModelNames.Tree, ModelNames.Pine, ModelNames.Boulder, ModelNames.Bush, ModelNames.Fence, ModelNames.Rock, ModelNames.Crate, ModelNames.Stump])
        {
            triangles += 8L * Posing.Model(name).TriangleCount;
            copies += 8;
        }
        // Every copy is charged a shadow, even a fence, which casts none, so the sum leans high.
        // The copies are 300 chickens, two of each creature, 8 pick-ups and 64 pieces of scenery.
        triangles += (long)copies * PartMeshSet.Get(PartKind.Shadow).TriangleCount;

        // With fewer than 15 creatures in the library the frame would no longer be a busy one, and
        // the triangle limit would prove little.
        Assert.True(30 <= 2 * library.CreatureCount, "the frame should hold at least 30 creatures");
        Assert.InRange(triangles, 0, 99_999);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ChrUnicorn")]
    [InlineData("chrfox")]
    public void Names_the_library_does_not_know_find_nothing(string? name)
    {
        // An unknown name gives -1 instead of an exception, and case matters: "chrfox" does not
        // find "ChrFox".
        Assert.Equal(-1, ModelLibrary.Instance.IndexOf(name));
    }
}
