/*
 * Samples poses of the library's models and measures how far they lie apart, to check that motions
 * differ, run smoothly, close their loops, stay above the ground and allocate nothing. Most tests
 * are theories fed by rows of model and motion names, which they turn back into objects with
 * Posing.Model and Motions.Parse. Posing.Pose then fills one matrix per part, and Posing.Distance
 * or Posing.Extent reduces the matrices to a number. Limits are mostly fractions of the model's
 * size, so small and large models are held to the same standard. The tests read the shared
 * ModelLibrary.Instance and can run in any order.
 */
using Vireo.Desktop.Models;

namespace Vireo.Tests.Models;

public class PoseTests
{
    /// <summary>
    /// Unevenly spaced, so that a cyclic motion is not sampled at the same phase again and again.
    /// </summary>
    private static readonly float[] Times = [0.05f, 0.13f, 0.21f, 0.34f, 0.47f, 0.8f, 1.3f];

    /// <summary>
    /// Relies on the library's indexer listing the creatures first, at 0 up to CreatureCount - 1.
    /// The chicken is added by name on top of that range.
    /// </summary>
    public static TheoryData<string> Creatures()
    {
        var names = new TheoryData<string>();
        for (var i = 0; i < ModelLibrary.Instance.CreatureCount; i++)
            names.Add(ModelLibrary.Instance[i].Name);
        names.Add(ModelNames.Chicken);
        return names;
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    public void Each_motion_of_a_creature_looks_different_from_the_others(string name)
    {
        var model = Posing.Model(name);
        var motions = model.Motions;
        var size = model.Bounds.Size.Length();
        for (var a = 0; a < motions.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a motion with itself. A model
            // with a single motion passes without a comparison.
            for (var b = a + 1; b < motions.Count; b++)
            {
                // Two motions may look alike at some instants, so the largest distance over the
                // sampled times counts: one clearly different moment is enough.
                var largest = 0f;
                foreach (var t in Times)
                    largest = MathF.Max(largest, Posing.Distance(Posing.Pose(model, motions[a], t), Posing.Pose(model, motions[b], t)));
                Assert.True(largest > 0.05f * size, $"{name}: {motions[a]} and {motions[b]} differ by at most {largest:F3}");
            }
        }
    }

    // A loop that does not come back to where it started jumps once per loop; a pose that jumps between
    // two nearby times stutters. Both show at once in a crowd of chickens.
    [Theory]
    [MemberData(nameof(Posing.AllMotions), MemberType = typeof(Posing))]
    public void Motions_move_smoothly_and_loops_come_back_to_their_start(string name, string motionName)
    {
        var model = Posing.Model(name);
        var motion = Motions.Parse(motionName);
        var length = model.Length(motion);
        var size = model.Bounds.Size.Length();
        const int steps = 240;
        const float dt = 1f / 600f;
        for (var i = 1; i <= steps; i++)
        {
            // Covers two lengths of the motion in 240 samples; a length of 1.2 s puts them 0.01 s
            // apart. At i = 120 t reaches one full length, so the pair t - dt and t straddles the
            // point where a loop starts over.
            var t = 2f * length * i / steps;
            // The limit is 12 model sizes a second, or 0.02 sizes in one dt. At 16 radians a
            // second that leaves room for a point 0.75 sizes from the axis.
            var step = Posing.Distance(Posing.Pose(model, motion, t - dt), Posing.Pose(model, motion, t));
            // The fastest motion, the victory spin, turns about 16 radians a second.
            Assert.True(step < 12f * size * dt, $"{name} {motionName} jumps by {step:F4} at {t:F3} s");
        }
        if (Motions.Loops(motion))
        {
            foreach (var t in Times)
                Assert.True(Posing.Distance(Posing.Pose(model, motion, t), Posing.Pose(model, motion, t + length)) < 1e-3f * size,
                    $"{name} {motionName} is not the same one loop ({length} s) later at {t} s");
        }
        else
        {
            // A motion that does not loop must freeze at its end, so the pose five seconds later
            // has to match almost exactly.
            Assert.True(Posing.Distance(Posing.Pose(model, motion, length), Posing.Pose(model, motion, length + 5f)) < 1e-5f,
                $"{name} {motionName} does not hold its last pose");
        }
    }

    [Theory]
    [MemberData(nameof(Posing.AllMotions), MemberType = typeof(Posing))]
    public void Motions_move_the_model(string name, string motionName)
    {
        var model = Posing.Model(name);
        var motion = Motions.Parse(motionName);
        if (model.Style.Gait == Gait.Still)
            return; // Props stand still; trees and bushes sway a little.
        // The reference time 0.1 is not among the sampled times, so no sample is compared with
        // itself.
        var first = Posing.Pose(model, motion, 0.1f);
        var largest = 0f;
        foreach (var t in Times)
            largest = MathF.Max(largest, Posing.Distance(first, Posing.Pose(model, motion, t)));
        Assert.True(largest > 0.02f * model.Bounds.Size.Length(), $"{name} {motionName} barely moves ({largest:F4})");
    }

    // Falling over, squashing on landing or bending the legs must never push the model into the ground.
    [Theory]
    [MemberData(nameof(Posing.AllMotions), MemberType = typeof(Posing))]
    public void Motions_keep_the_model_above_the_ground(string name, string motionName)
    {
        var model = Posing.Model(name);
        var motion = Motions.Parse(motionName);
        var height = model.Bounds.Size.Y;
        // Runs over two lengths, which takes in the restart of a loop as well as the held last
        // pose of a motion that ends.
        for (var t = 0f; t <= 2f * model.Length(motion); t += 0.02f)
        {
            // Extent transforms every mesh vertex, so this is the lowest point of the drawn shape
            // and not of a box around it.
            var lowest = Posing.Extent(model, Posing.Pose(model, motion, t)).Min.Y;
            Assert.True(lowest > -0.06f * height, $"{name} {motionName} sinks {-lowest:F3} into the ground at {t:F2} s");
        }
    }

    [Theory]
    [InlineData("Idle", nameof(MotionKind.Idle))]
    [InlineData("Idle2", nameof(MotionKind.Idle2))]
    [InlineData("Run", nameof(MotionKind.Run))]
    [InlineData("Attack", nameof(MotionKind.Attack))]
    [InlineData("Victory", nameof(MotionKind.Victory))]
    [InlineData("Die", nameof(MotionKind.Die))]
    [InlineData("run", nameof(MotionKind.Idle))]
    [InlineData("Dance", nameof(MotionKind.Idle))]
    [InlineData(null, nameof(MotionKind.Idle))]
    public void Motion_names_are_the_games_and_anything_else_idles(string? name, string motion)
    {
        var expected = Enum.Parse<MotionKind>(motion);
        Assert.Equal(expected, Motions.Parse(name));
        // A name that fell back to Idle cannot make the round trip: "Dance" parses to Idle, whose
        // name is "Idle". The way back is therefore checked just for the exact names.
        if (expected != MotionKind.Idle || name == "Idle")
            Assert.Equal(name, Motions.Name(expected));
    }

    [Fact]
    public void A_motion_the_model_does_not_have_shows_its_idle()
    {
        var chicken = Posing.Model(ModelNames.Chicken);
        // Guards the premise: if the chicken gained a Die motion, the comparison below would no
        // longer test the fallback.
        Assert.False(chicken.Has(MotionKind.Die));
        Assert.Equal(0f, Posing.Distance(Posing.Pose(chicken, MotionKind.Idle, 0.3f), Posing.Pose(chicken, MotionKind.Die, 0.3f)));
    }

    [Fact]
    public void Posing_allocates_nothing()
    {
        foreach (var model in ModelLibrary.Instance.Models)
        {
            var parts = new System.Numerics.Matrix4x4[model.Parts.Count];
            foreach (var motion in Enum.GetValues<MotionKind>())
            {
                // An unmeasured first call, so that one-time costs of a first use do not count
                // against the measured one.
                model.Pose(motion, 0.1f, parts);
                var before = GC.GetAllocatedBytesForCurrentThread();
                // The name lookup and the parse sit inside the measured stretch, so they must not
                // allocate either.
                model.Pose(Motions.Parse(Motions.Name(motion)), 0.37f, parts);
                // The comparison is evaluated before the message string is built, so the message
                // does not disturb the count.
                Assert.True(before == GC.GetAllocatedBytesForCurrentThread(), $"posing {model.Name} in {motion} allocates");
            }
        }
    }
}
