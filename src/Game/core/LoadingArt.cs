using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Paints the loading screen's pictures: a dusk sky over hills with three towers, and the bar's fill.</summary>
public static class LoadingArt
{
    /// <summary>A backdrop in the shape of a screen, its shorter side 180 pixels.</summary>
    public static Sprite BackdropFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return Backdrop();
        return screenWidth * 16 > screenHeight * 9
            ? Backdrop(Math.Min(1024, (int)MathF.Round(180f * screenWidth / screenHeight)), 180)
            : Backdrop(180, Math.Min(1024, (int)MathF.Round(180f * screenHeight / screenWidth)));
    }

    public static Sprite Backdrop(int width = 180, int height = 320)
    {
        var px = new byte[width * height * 4];
        var skyTop = Color.FromHex("#2B3A67");
        var skyLow = Color.FromHex("#F2A65A");
        var farHill = Color.FromHex("#5B7F5E");
        var nearHill = Color.FromHex("#3E6B48");
        var stone = Color.FromHex("#4A4458");
        var roofBlue = Color.FromHex("#3D6FD1");
        var roofRed = Color.FromHex("#C8453B");
        // Shapes are sized on the portrait width, so a landscape backdrop keeps round towers and a round sun.
        var unit = MathF.Min(width, height * 0.5625f);
        var sunX = width * 0.72f;
        var sunY = height * 0.46f;
        float FarRidge(float u) => height * (0.62f + 0.04f * MathF.Sin(u * 7.1f + 0.6f) + 0.02f * MathF.Sin(u * 17.3f));
        float NearRidge(float u) => height * (0.74f + 0.05f * MathF.Sin(u * 4.3f + 2.1f) + 0.015f * MathF.Sin(u * 23f));
        var towers = new[]
        {
            new TowerShape(width * 0.18f, FarRidge(0.18f) + height * 0.01f, unit * 0.065f, height * 0.15f, roofBlue),
            new TowerShape(width * 0.50f, FarRidge(0.50f) + height * 0.015f, unit * 0.085f, height * 0.22f, roofBlue),
            new TowerShape(width * 0.84f, FarRidge(0.84f) + height * 0.01f, unit * 0.065f, height * 0.12f, roofRed),
        };
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)(height - 1); // 0 at the top
            for (var x = 0; x < width; x++)
            {
                var c = Color.Lerp(skyTop, skyLow, MathF.Pow(v, 1.4f));
                var sun = MathF.Sqrt((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY)) / (unit * 0.35f);
                if (sun < 1f) c = Color.Lerp(c, Color.FromHex("#FFE3A3"), (1f - sun) * (1f - sun) * 0.8f);
                var u = x / (float)width;
                var far = FarRidge(u);
                var near = NearRidge(u);
                if (y > far)
                {
                    // Distant hills fade into the evening haze towards their ridge.
                    var depth = Math.Clamp((y - far) / (height * 0.12f), 0f, 1f);
                    c = Color.Lerp(Color.Lerp(skyLow, farHill, 0.55f), farHill, depth);
                }
                foreach (var t in towers) c = t.Paint(c, x, y, stone);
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

    // A round keep with a window and a cone roof, its base sunk into the hill behind the near ridge.
    private readonly record struct TowerShape(float Cx, float BaseY, float HalfW, float Height, Color Roof)
    {
        public Color Paint(Color c, int x, int y, Color stone)
        {
            var top = BaseY - Height;
            var dx = x + 0.5f - Cx;
            var edge = MathF.Abs(dx) / HalfW;
            if (y >= top && y <= BaseY && edge <= 1f)
            {
                var window = edge < 0.2f && y > top + Height * 0.28f && y < top + Height * 0.4f;
                if (window) return Color.FromHex("#FFD27A");
                // Lit from the sun on the right, rounded by darker edges.
                var light = 0.85f + 0.25f * dx / HalfW - 0.3f * edge * edge;
                return stone * Math.Clamp(light, 0.4f, 1.3f);
            }
            var roofH = HalfW * 2.4f;
            var along = (y - (top - roofH)) / roofH; // 0 at the tip, 1 at the eave
            if (y < top + 1 && along >= 0f && MathF.Abs(dx) <= HalfW * 1.2f * along)
                return Roof * (dx > 0 ? 1.1f : 0.8f);
            return c;
        }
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
