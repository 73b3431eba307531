/*
 * Checks that a link retains its entity until Unlink, and that linking twice or unlinking twice
 * throws.
 */
using Whiskerdex.Ecs;

namespace Whiskerdex.Ecs.Tests;

public class EntityLinkTests
{
    [Fact]
    public void ALinkKeepsItsEntityFromBeingRecycledUntilUnlinked()
    {
        var context = TestWorld.NewContext();
        var entity = context.CreateEntity();
        var link = new EntityLink();

        link.Link(entity);
        entity.Destroy();

        Assert.Throws<EcsException>(() => link.Link(context.CreateEntity()));
        // Only the destroyed entity counts here: the link still owns it, so it cannot be recycled
        // yet.
        Assert.Equal(1, context.RetainedEntitiesCount);

        link.Unlink();

        Assert.False(link.IsLinked);
        Assert.Equal(0, context.RetainedEntitiesCount);
        Assert.Throws<EcsException>(() => link.Unlink());
    }
}
