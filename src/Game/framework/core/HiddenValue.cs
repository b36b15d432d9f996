using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// Holds a 32- or 64-bit number masked with a random key, so that the plain value is not found by
/// scanning memory for it.
/// </summary>
public struct HiddenValue<T> where T : unmanaged
{
    ulong _mask;
    ulong _masked;

    public HiddenValue(T value)
    {
        if (Unsafe.SizeOf<T>() is not (4 or 8)) throw new NotSupportedException("Only 32- and 64-bit values can be hidden.");
        _mask = 0;
        _masked = 0;
        Value = value;
    }

    public T Value
    {
        readonly get
        {
            var bits = _masked ^ _mask;
            return Unsafe.As<ulong, T>(ref bits);
        }
        set
        {
            _mask = BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8));
            ulong bits = 0;
            Unsafe.As<ulong, T>(ref bits) = value;
            _masked = bits ^ _mask;
        }
    }

    public static implicit operator T(HiddenValue<T> hidden) => hidden.Value;
    public static implicit operator HiddenValue<T>(T value) => new(value);
}
