/*
 * Builds an icon from two made-up PNGs and reads the bytes back: header, directory entries, then
 * the images they point at.
 */
using ArcadeHall.Desktop.Window;

namespace ArcadeHall.Desktop.Tests.Window;

public sealed class IconFileTests
{
    // The faults: a 256-pixel image whose one-byte side overflows, or a directory entry pointing beside its image.
    [Fact]
    public void Each_entry_gives_its_side_and_points_at_its_own_png()
    {
        // Different lengths and endings, so an entry that points at the wrong image fails.
        byte[] small = [0x89, (byte)'P', (byte)'N', (byte)'G', 1], large = [0x89, (byte)'P', (byte)'N', (byte)'G', 2, 2];

        var ico = IconFile.FromPngs([(16, small), (256, large)]);

        Assert.Equal(new byte[] { 0, 0, 1, 0, 2, 0 }, ico[..6]);
        var entries = Enumerable.Range(0, 2).Select(i => ico.AsSpan(6 + 16 * i, 16).ToArray()).ToArray();
        // The ICO format writes a side of 256 as 0, since one byte stops at 255.
        Assert.Equal((16, 0), (entries[0][0], entries[1][0]));
        Assert.All(entries.Zip([small, large]), pair =>
        {
            var (entry, png) = pair;
            var length = BitConverter.ToInt32(entry, 8);
            var offset = BitConverter.ToInt32(entry, 12);
            Assert.Equal(png, ico.AsSpan(offset, length).ToArray());
        });
        // 6 + 32 + 5 + 6 = 49 bytes, so nothing pads or follows the images.
        Assert.Equal(6 + 16 * 2 + small.Length + large.Length, ico.Length);
    }
}
