/*
 * Checks which entities a matcher accepts, when two matchers are equal and how a matcher prints.
 * The theory names its matchers by text, which Build turns into real ones, and tests each against
 * one entity taken through three component states.
 */
using Whiskerdex.Ecs;

namespace Whiskerdex.Ecs.Tests;

public class MatcherTests
{
    /// <summary>
    /// Static, so the theory cases share one context; each case creates its own entity and is not
    /// affected by the others.
    /// </summary>
    private static readonly Context<TestEntity> Context = TestWorld.NewContext();

    /// <summary>
    /// The last row combines the three conditions: position alone lacks an anyOf component, adding
    /// velocity breaks noneOf, and position with frozen satisfies them together.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Cases => new()
    {
        // matcher, position only, position and velocity, position and frozen
        { "allOf position velocity", false, true, false },
        { "anyOf velocity frozen", false, true, true },
        { "allOf position noneOf frozen", true, true, false },
        { "allOf position anyOf velocity frozen noneOf velocity", false, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MatchesByAllAnyAndNoneOf(string matcher, bool positionOnly, bool positionAndVelocity, bool positionAndFrozen)
    {
        var subject = Build(matcher);
        var entity = Context.CreateEntity().WithPosition(1);
        Assert.Equal(positionOnly, subject.Matches(entity));

        entity.WithVelocity(1);
        Assert.Equal(positionAndVelocity, subject.Matches(entity));

        // Velocity must go before Frozen is added, or the third state would hold three components
        // and not the two that the column stands for.
        entity.RemoveComponent(TestWorld.Velocity);
        entity.AddComponent(TestWorld.Frozen, new FrozenComponent());
        Assert.Equal(positionAndFrozen, subject.Matches(entity));
    }

    [Fact]
    public void EqualByIndicesAndReadableWithNames()
    {
        // Merging takes the indices and names of the inner matchers. Velocity before Position, and
        // the repeated Position below, end up as the same sorted set without duplicates. The
        // expected matcher carries no names, so names play no part in equality.
        var matcher = Matcher<TestEntity>.AllOf(TestWorld.Matcher(TestWorld.Velocity), TestWorld.Matcher(TestWorld.Position)).NoneOf(TestWorld.Frozen);

        Assert.Equal(Matcher<TestEntity>.AllOf(TestWorld.Position, TestWorld.Velocity, TestWorld.Position).NoneOf(TestWorld.Frozen), matcher);
        Assert.NotEqual(Matcher<TestEntity>.AllOf(TestWorld.Position, TestWorld.Velocity), matcher);
        Assert.Equal("AllOf(Position, Velocity).NoneOf(Frozen)", matcher.ToString());
    }

    /// <summary>
    /// The fallback arm serves the fourth row, so a new row needs its own arm here or it would
    /// silently test that matcher.
    /// </summary>
    private static Matcher<TestEntity> Build(string text) => text switch
    {
        "allOf position velocity" => Matcher<TestEntity>.AllOf(TestWorld.Position, TestWorld.Velocity),
        "anyOf velocity frozen" => Matcher<TestEntity>.AnyOf(TestWorld.Velocity, TestWorld.Frozen),
        "allOf position noneOf frozen" => Matcher<TestEntity>.AllOf(TestWorld.Position).NoneOf(TestWorld.Frozen),
        _ => Matcher<TestEntity>.AllOf(TestWorld.Position).WithAnyOf(TestWorld.Velocity, TestWorld.Frozen).NoneOf(TestWorld.Velocity),
    };
}
