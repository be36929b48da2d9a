namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>What a camera draws goes nearest first, pass after pass, without a byte allocated once the arrays have grown.</summary>
public class NearestFirstTests
{
    [Theory]
    [InlineData(new[] { 9f, 1f, 4f }, new[] { 1, 2, 0 })]
    [InlineData(new[] { 1f, 2f, 3f }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0f, 100f, 0.5f, 25f, 2f }, new[] { 0, 2, 4, 3, 1 })]
    [InlineData(new float[0], new int[0])]
    public void Items_come_nearest_first(float[] distances, int[] expected)
    {
        var order = new NearestFirst();
        // A pass before it, with more items, must leave nothing behind.
        for (var i = 0; i < 100; i++) order.Add(i, -i);
        order.Sort();
        order.Clear();
        for (var i = 0; i < distances.Length; i++) order.Add(i, distances[i]);

        Assert.Equal(expected, order.Sort().ToArray());
    }

    [Fact]
    public void A_pass_allocates_nothing()
    {
        var order = new NearestFirst();
        Pass(order, 300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Pass(order, 300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Pass(NearestFirst order, int count)
    {
        order.Clear();
        for (var i = 0; i < count; i++) order.Add(i, (i * 7919) % 301);
        order.Sort();
    }
}
