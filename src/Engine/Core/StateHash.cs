using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;

namespace DeadlineDrive.Engine.Core;

/// <summary>
/// A 64-bit FNV-1a hash of simulation state, fed value by value, so two runs that should agree can
/// compare one short string. Floats go in by their bits: the same run on the same build gives the same
/// hash, and the smallest drift changes it.
/// </summary>
public struct StateHash
{
    const ulong Offset = 14695981039346656037;
    const ulong Prime = 1099511628211;

    ulong value;
    bool started;

    public void Add(ulong bits)
    {
        if (!started) { value = Offset; started = true; }
        for (int i = 0; i < 8; i++)
        {
            value = (value ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
    }

    public void Add(long number) => Add(unchecked((ulong)number));
    public void Add(int number) => Add((long)number);
    public void Add(bool flag) => Add(flag ? 1UL : 0UL);
    public void Add(double number) => Add(BitConverter.DoubleToUInt64Bits(number));
    public void Add(float number) => Add((ulong)BitConverter.SingleToUInt32Bits(number));

    public void Add(Vector3 vector)
    {
        Add(vector.X); Add(vector.Y); Add(vector.Z);
    }

    public void Add(Quaternion rotation)
    {
        Add(rotation.X); Add(rotation.Y); Add(rotation.Z); Add(rotation.W);
    }

    public void Add(string? text)
    {
        if (text == null) { Add(-1); return; }
        Add(text.Length);
        foreach (byte b in Encoding.UTF8.GetBytes(text)) Add((ulong)b);
    }

    /// <summary>The public fields of plain values (numbers, flags, text, vectors and their arrays), by name order.</summary>
    public void AddFields(object? target)
    {
        if (target == null) { Add(-1); return; }
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            if (!AddPlain(field.GetValue(target))) continue;
            Add(field.Name);
        }
    }

    bool AddPlain(object? value)
    {
        switch (value)
        {
            case bool flag: Add(flag); return true;
            case int number: Add(number); return true;
            case long number: Add(number); return true;
            case float number: Add(number); return true;
            case double number: Add(number); return true;
            case string text: Add(text); return true;
            case Vector3 vector: Add(vector); return true;
            case Enum choice: Add(Convert.ToInt64(choice, CultureInfo.InvariantCulture)); return true;
            case Array array when array.GetType().GetElementType() is { } element && (element.IsPrimitive || element == typeof(string) || element == typeof(Vector3)):
                Add(array.Length);
                foreach (var item in array) AddPlain(item);
                return true;
            default: return false;
        }
    }

    /// <summary>Sixteen hex digits.</summary>
    public readonly override string ToString() => (started ? value : Offset).ToString("x16", CultureInfo.InvariantCulture);
}
