/*
 * Exercises a list with two working ends: Push and Pop act on the front, Enqueue and Dequeue both
 * act on the back, and taking from an empty list gives null instead of throwing.
 */
using VelaNavigation;

namespace Game.Tests.Navigation;

public sealed class StackQueueTests
{
    [Fact]
    public void BothEndsWorkAndEmptyOnesGiveNothing()
    {
        var list = new StackQueue<string>();
        Assert.Null(list.Pop());
        Assert.Null(list.Dequeue());
        Assert.Null(list.PeekStack());
        list.Enqueue("b");
        list.Push("a");
        list.Enqueue("c");
        Assert.Equal(["a", "b", "c"], list);
        Assert.Equal(("a", "c"), (list.PeekStack(), list.PeekQueue()));
        Assert.Equal("c", list.Dequeue());
        Assert.Equal("a", list.Pop());
        Assert.True(list.CheckIfExists("b"));
        list.Clear();
        Assert.Equal(0, list.Count);
    }
}
