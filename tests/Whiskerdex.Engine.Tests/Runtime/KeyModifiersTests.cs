namespace Whiskerdex.Engine.Tests.Runtime;

public class KeyModifiersTests
{
    // Each case: the key changes posted within one frame, in order ("+Key" down, "-Key" up).
    [Theory]
    [InlineData("+LeftControl +S -S -LeftControl", KeyModifiers.Control)]
    [InlineData("+RightControl +LeftShift +Z -Z -LeftShift -RightControl", KeyModifiers.Control | KeyModifiers.Shift)]
    [InlineData("+S -S +LeftControl -LeftControl", KeyModifiers.None)]
    [InlineData("+LeftAlt -LeftAlt +S -S", KeyModifiers.None)]
    public void A_press_keeps_the_modifiers_held_at_its_moment_however_briefly(string posted, KeyModifiers expected)
    {
        using var host = new HeadlessHost();
        var key = posted.Contains("+Z") ? Key.Z : Key.S;
        foreach (var change in posted.Split(' '))
            host.Runtime.Input.PostKey(Enum.Parse<Key>(change[1..]), down: change[0] == '+');

        host.Step();

        var input = host.Runtime.Input;
        Assert.True(input.WasKeyPressed(key, expected));
        foreach (var other in new[] { KeyModifiers.None, KeyModifiers.Control, KeyModifiers.Control | KeyModifiers.Shift }.Where(m => m != expected))
            Assert.False(input.WasKeyPressed(key, other));
        host.Step();
        Assert.False(input.WasKeyPressed(key, expected));
    }
}
