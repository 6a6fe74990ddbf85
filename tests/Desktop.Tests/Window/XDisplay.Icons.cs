/*
 * Reads the icon pictures a running program has put on its X window, through direct calls to
 * libX11. WindowIcons goes through the direct children of the root window, matches each one's
 * process id property with the wanted id and unpacks the icon property of the first match that has
 * one; Cardinals does both property reads. Each call opens its own connection, and the finally
 * blocks give back the memory Xlib handed out before the connection closes.
 */
using System.Runtime.InteropServices;

namespace LegionTrio.Desktop.Tests.Window;

public static unsafe partial class XDisplay
{
    /// <summary>One picture of a window's icon: its size and its pixels as ARGB, row by row.</summary>
    public sealed record Icon(int Width, int Height, uint[] Argb)
    {
        public uint At(int x, int y) => Argb[y * Width + x];
    }

    /// <summary>
    /// The icons on the top-level window of process <paramref name="pid"/> (its _NET_WM_ICON property); null while
    /// the process has no window there.
    /// </summary>
    public static List<Icon>? WindowIcons(string display, int pid)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) return null;
        try
        {
            var pidAtom = XInternAtom(d, "_NET_WM_PID", false);
            var iconAtom = XInternAtom(d, "_NET_WM_ICON", false);
            if (XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out var count) == 0) return null;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var w = children[i];
                    var owner = Cardinals(d, w, pidAtom);
                    // The pattern matches only a property of exactly one item; a window without a
                    // process id gives null and is passed over.
                    if (owner is not [var p] || p != (nuint)pid) continue;
                    var data = Cardinals(d, w, iconAtom);
                    // A matching window without an icon does not end the search, so the result
                    // stays null until a picture is set and a caller can poll for it.
                    if (data == null) continue;
                    var icons = new List<Icon>();
                    // Width, height, then width × height pixels, for each picture.
                    for (var at = 0; at + 2 <= data.Length;)
                    {
                        // The items 2, 1, a, b, 1, 1, c give a 2 × 1 picture of a and b, then a 1
                        // × 1 picture of c. Breaking off keeps the pictures already read.
                        int iw = (int)data[at], ih = (int)data[at + 1];
                        at += 2;
                        if (iw <= 0 || ih <= 0 || at + iw * ih > data.Length) break;
                        var argb = new uint[iw * ih];
                        for (var k = 0; k < argb.Length; k++) argb[k] = (uint)data[at + k];
                        at += argb.Length;
                        icons.Add(new Icon(iw, ih, argb));
                    }
                    return icons;
                }
                return null;
            }
            finally
            {
                if (children != null) _ = XFree(children);
            }
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    // A property of 32-bit items, which Xlib hands over one C long each.
    private static nuint[]? Cardinals(IntPtr d, nuint window, nuint property)
    {
        const nuint anyType = 0;
        // The length counts 32-bit units, so this asks for the whole property in one read.
        if (XGetWindowProperty(d, window, property, 0, int.MaxValue / 4, false, anyType, out _, out var format, out var items, out _, out var bytes) != 0)
            return null;
        try
        {
            // For a property the window lacks, Xlib reports success with format 0 and no data, so
            // it ends here as null.
            if (bytes == null || format != 32) return null;
            var values = new nuint[(int)items];
            // A C long has 64 bits on 64-bit Linux; the mask keeps the 32 that belong to the item,
            // so FFFFFFFFFF112233 becomes FF112233.
            for (var i = 0; i < values.Length; i++) values[i] = ((nuint*)bytes)[i] & 0xFFFF_FFFF;
            return values;
        }
        finally
        {
            if (bytes != null) _ = XFree(bytes);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);
}
