using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Paints the loading screen's pictures: a dusk sky over hills with three towers, and the bar's fill.</summary>
public static class LoadingArt
{
    public static Sprite Backdrop(int width = 180, int height = 320)
    {
        var px = new byte[width * height * 4];
        var skyTop = Color.FromHex("#2B3A67");
        var skyLow = Color.FromHex("#F2A65A");
        var farHill = Color.FromHex("#5B7F5E");
        var nearHill = Color.FromHex("#3E6B48");
        var stone = Color.FromHex("#2E2A3A");
        var roofBlue = Color.FromHex("#3D6FD1");
        var roofRed = Color.FromHex("#C8453B");
        var sunX = width * 0.72f;
        var sunY = height * 0.46f;
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)(height - 1); // 0 at the top
            for (var x = 0; x < width; x++)
            {
                var c = Color.Lerp(skyTop, skyLow, MathF.Pow(v, 1.4f));
                var sun = MathF.Sqrt((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY)) / (width * 0.35f);
                if (sun < 1f) c = Color.Lerp(c, Color.FromHex("#FFE3A3"), (1f - sun) * (1f - sun) * 0.8f);
                var u = x / (float)width;
                var far = height * (0.62f + 0.04f * MathF.Sin(u * 7.1f + 0.6f) + 0.02f * MathF.Sin(u * 17.3f));
                var near = height * (0.74f + 0.05f * MathF.Sin(u * 4.3f + 2.1f) + 0.015f * MathF.Sin(u * 23f));
                if (y > far) c = Color.Lerp(farHill, Color.Lerp(skyLow, farHill, 0.7f), 0.3f);
                c = Tower(c, x, y, width * 0.18f, far - height * 0.02f, width * 0.07f, height * 0.16f, stone, roofBlue);
                c = Tower(c, x, y, width * 0.50f, far + height * 0.01f, width * 0.09f, height * 0.22f, stone, roofBlue);
                c = Tower(c, x, y, width * 0.84f, far - height * 0.01f, width * 0.07f, height * 0.13f, stone, roofRed);
                if (y > near)
                {
                    var depth = (y - near) / (height - near);
                    c = Color.Lerp(nearHill, Color.FromHex("#24402C"), depth);
                    // Tufts of grass catch the low sun along the ridge.
                    if (y - near < 2.5f && ((x * 7 + y * 3) % 5) < 2) c = Color.Lerp(c, skyLow, 0.35f);
                }
                Put(px, (y * width + x) * 4, c);
            }
        }
        return new Sprite("LoadingBackdrop", width, height, px);
    }

    // A round keep with a crenellated top and a cone roof, seen as a silhouette against the sky.
    private static Color Tower(Color c, int x, int y, float cx, float baseY, float halfW, float h, Color stone, Color roof)
    {
        var top = baseY - h;
        var dx = MathF.Abs(x - cx);
        if (y >= top && y <= baseY && dx <= halfW)
        {
            var merlon = y < top + halfW * 0.35f && ((int)((x - cx + halfW) / (halfW * 0.4f)) % 2 == 1);
            if (merlon) return c;
            var window = dx < halfW * 0.18f && y > top + h * 0.3f && y < top + h * 0.42f;
            return window ? Color.FromHex("#FFD27A") : Color.Lerp(stone, Color.Black, dx / halfW * 0.3f);
        }
        var roofH = halfW * 2.2f;
        if (y < top && y >= top - roofH && dx <= halfW * 1.15f * (y - (top - roofH)) / roofH) return roof;
        return c;
    }

    /// <summary>The bar's fill: a warm gold band, lighter at the top edge, with slanted stripes.</summary>
    public static Sprite BarFill(int width = 256, int height = 32)
    {
        var px = new byte[width * height * 4];
        var light = Color.FromHex("#FFE08A");
        var dark = Color.FromHex("#E8A32E");
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)(height - 1);
            for (var x = 0; x < width; x++)
            {
                var c = Color.Lerp(light, dark, v);
                if (((x + y) / 8) % 2 == 0) c = Color.Lerp(c, Color.White, 0.18f);
                if (y < 3) c = Color.Lerp(c, Color.White, 0.4f);
                Put(px, (y * width + x) * 4, c);
            }
        }
        return new Sprite("LoadingBarFill", width, height, px);
    }

    private static void Put(byte[] px, int i, Color c)
    {
        px[i] = ToByte(c.R);
        px[i + 1] = ToByte(c.G);
        px[i + 2] = ToByte(c.B);
        px[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
