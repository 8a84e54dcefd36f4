/*
 * Encodes pixels with PngEncoder and reads them back with PngReader, which also checks the
 * container, then tries sizes the encoder must refuse.
 */
namespace LastCamp.Host.Tests;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(270, 480)]
    public void A_picture_reads_back_pixel_for_pixel(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Seeded by the size, so a failing case repeats with the same bytes.
        var rnd = new Random(width * 31 + height);
        rnd.NextBytes(rgba);
        // Flat runs too, the way interfaces look.
        for (int i = 0; i < rgba.Length / 2; i++) rgba[i] = (byte)(i / 97);

        var (w, h, back) = PngReader.Read(PngEncoder.Encode(width, height, rgba));

        Assert.Equal(width, w);
        Assert.Equal(height, h);
        Assert.Equal(rgba, back);
    }

    /// <summary>
    /// The first case has the right byte count, 0, so the zero width alone must be refused; the
    /// second needs 4 * 4 * 4 = 64 bytes and gets one less.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(4, 4, 63)]
    public void Sizes_that_do_not_match_the_pixels_are_refused(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(width, height, new byte[bytes]));
    }
}
