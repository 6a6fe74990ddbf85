/*
 * Folds ints one after another into a 64-bit state, so values and their order both shape the
 * result. The other overloads reduce their argument to calls of Add(int); panels, images and
 * labels lead with 1, 2 or 3 to keep the kinds apart. Begin with Start(), add items in a fixed
 * order, then compare Value with an earlier one.
 */
using System.Runtime.CompilerServices;
using LegionTrio.Engine;
using Color = LegionTrio.Engine.Color;

namespace LegionTrio.Desktop.Ui;

/// <summary>A 64-bit running hash of everything the UI pass would draw; equal values draw the same picture.</summary>
public struct UiSignature
{
    private ulong h;

    public static UiSignature Start() => new() { h = 0xcbf29ce484222325UL };

    public readonly ulong Value => h;

    public void Add(int v)
    {
        h ^= (uint)v;
        h *= 0x100000001b3UL;
        // Multiplying carries a change only towards higher bits; this brings it back down.
        h ^= h >> 29;
    }

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(bool v) => Add(v ? 1 : 0);

    public void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(object? o) => Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));

    public void Add(string? s)
    {
        if (s == null)
        {
            Add(-1);
            return;
        }
        // Length goes first, so "ab" then "c" differs from "a" then "bc".
        Add(s.Length);
        for (var i = 0; i < s.Length; i++) Add(s[i]);
    }

    public void Add(Panel p)
    {
        Add(1);
        Add(p.Color);
        Add(p.GradientBottom ?? p.Color);
        // Tells a gradient equal to Color from none.
        Add(p.GradientBottom.HasValue);
        Add(p.CornerRadius);
        Add(p.BorderColor);
        Add(p.BorderWidth);
        Add(p.ShadowDepth);
    }

    public void Add(Image img)
    {
        Add(2);
        Add(img.Color);
        Add(img.Sprite);
        Add(img.FillAmount);
        Add((int)img.FillMethod);
        Add(img.PreserveAspect);
    }

    public void Add(TextLabel label)
    {
        Add(3);
        Add(label.Text);
        Add(label.Color);
        Add(label.FontSize);
        Add((int)label.Align);
        Add(label.OutlineColor);
        Add(label.OutlineWidth);
        Add(label.WrapAndFit);
    }
}
