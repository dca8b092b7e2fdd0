using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Vireo.Platform;

namespace Vireo;

public static partial class Utilities
{
    private const int NtpPacketLength = 48;
    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Network time as wall-clock seconds; 0 when unavailable. Blocks for the exchange (at most the lookup
    /// and answer time-outs of <see cref="NetworkTimeSettings"/>), so it is read at start-up and when the
    /// daily rewards open, never per frame.
    /// </summary>
    public static int liveTime
    {
        get
        {
            var seconds = RoundToWholeSeconds(NtpTime());
            if (seconds <= 0)
                return 0;
            var local = Runtime.Current.WallClock.ToLocal(NtpEpoch.AddSeconds(seconds));
            return ToWallClockSeconds(local);
        }
    }

    /// <summary>
    /// One SNTP exchange with the time server of <see cref="NetworkTimeSettings"/>: milliseconds since
    /// 1900-01-01 UTC by the server's transmit timestamp, or 0 on any failure (logged to the debug log).
    /// </summary>
    public static long NtpTime()
    {
        var settings = NetworkTimeSettings.Of(Runtime.Current);
        try
        {
            var address = Resolve(settings, out var failure);
            if (address == null)
                return Unavailable(settings, failure);

            using var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveTimeout = settings.ReceiveTimeoutMilliseconds;
            socket.SendTimeout = settings.ReceiveTimeoutMilliseconds;
            socket.Connect(new IPEndPoint(address, settings.Port));

            // Leap indicator 0, version 3, mode 3 (client); a server may append authentication fields.
            var packet = new byte[68];
            packet[0] = 0x1B;
            socket.Send(packet, 0, NtpPacketLength, SocketFlags.None);
            var received = socket.Receive(packet);
            if (received < NtpPacketLength)
                return Unavailable(settings, $"short answer of {received} bytes");

            var seconds = BinaryPrimitives.ReadUInt32BigEndian(packet.AsSpan(40, 4));
            var fraction = BinaryPrimitives.ReadUInt32BigEndian(packet.AsSpan(44, 4));
            return seconds * 1000L + (long)(fraction * 1000UL >> 32);
        }
        catch (Exception e)
        {
            // A failed lookup arrives wrapped by the task that ran it.
            var cause = e is AggregateException { InnerException: { } inner } ? inner : e;
            return Unavailable(settings, cause.Message);
        }
    }

    // Whole seconds of a millisecond count, halves to the even neighbour.
    internal static long RoundToWholeSeconds(long milliseconds)
    {
        var seconds = Math.DivRem(milliseconds, 1000L, out var rest);
        if (rest > 500 || (rest == 500 && (seconds & 1) == 1))
            seconds++;
        return seconds;
    }

    private static IPAddress? Resolve(NetworkTimeSettings settings, out string failure)
    {
        var host = settings.Host.Trim();
        failure = "";
        if (host.Length == 0)
        {
            failure = "no time server is set";
            return null;
        }
        if (IPAddress.TryParse(host, out var literal))
            return literal;
        if (IsReservedInvalidName(host))
        {
            // Reserved names never exist; answering at once spares the resolver a query.
            failure = "the name is reserved as invalid";
            return null;
        }

        // The lookup is bounded too: a resolver that never answers must not hold the start-up.
        using var cancel = new CancellationTokenSource();
        var lookup = Dns.GetHostAddressesAsync(host, cancel.Token);
        if (!lookup.Wait(settings.LookupTimeoutMilliseconds))
        {
            cancel.Cancel();
            failure = $"name lookup took longer than {settings.LookupTimeoutMilliseconds} ms";
            return null;
        }
        var addresses = lookup.Result;
        if (addresses.Length == 0)
        {
            failure = "the name has no address";
            return null;
        }
        return addresses[0];
    }

    private static bool IsReservedInvalidName(string host)
    {
        var name = host.TrimEnd('.');
        return name.Equals("invalid", StringComparison.OrdinalIgnoreCase)
               || name.EndsWith(".invalid", StringComparison.OrdinalIgnoreCase);
    }

    private static long Unavailable(NetworkTimeSettings settings, string reason)
    {
        Runtime.Current.Log.Warning($"Network time unavailable from {settings.Host}:{settings.Port}: {reason}");
        return 0;
    }
}
