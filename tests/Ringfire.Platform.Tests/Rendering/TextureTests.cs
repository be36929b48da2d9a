/*
 * Checks the two states of a Texture: open to edits, and frozen, where an edit throws and leaves
 * pixels, sampling and version as they were.
 */
namespace Ringfire.Platform.Tests.Rendering;

public class TextureTests
{
    public static TheoryData<string> Edits => new("pixel", "fill", "sampling", "changed");

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_frozen_picture_refuses_every_edit_and_keeps_its_pixels(string edit)
    {
        var texture = new Texture("shared", 2, 2);
        texture.SetPixel(1, 1, Color.White);
        Assert.Same(texture, texture.Freeze());

        // The edits are wrapped as delegates so that they run inside Assert.Throws; "changed"
        // takes the default arm.
        Action change = edit switch
        {
            "pixel" => () => texture.SetPixel(1, 1, Color.Black),
            "fill" => () => texture.Fill(Color.Black),
            "sampling" => () => texture.Smooth = false,
            _ => texture.MarkChanged,
        };

        Assert.Throws<InvalidOperationException>(change);
        Assert.True(texture.IsFrozen);
        Assert.Equal(Color.White, texture.GetPixel(1, 1));
        Assert.True(texture.Smooth);
        // SetPixel ran before the freeze, yet the version is still 0, because drawing alone does
        // not raise it.
        Assert.Equal(0, texture.Version);
    }

    [Fact]
    public void A_picture_not_frozen_can_be_drawn_on_and_marked_for_upload()
    {
        var texture = new Texture("own", 2, 2);
        texture.Fill(Color.Black);
        texture.SetPixel(0, 1, Color.White);
        texture.MarkChanged();

        Assert.False(texture.IsFrozen);
        Assert.Equal(Color.White, texture.GetPixel(0, 1));
        Assert.Equal(Color.Black, texture.GetPixel(1, 1));
        // Two drawing calls and one MarkChanged give 1.
        Assert.Equal(1, texture.Version);
    }
}
