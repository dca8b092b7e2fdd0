using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Vireo.Platform;

// One SNTP exchange (RFC 4330), blocking its thread for at most the lookup and answer time-outs of the settings.
internal static class SntpExchange
{
    private const int PacketLength = 48;

    // Settings that no exchange can satisfy, known without asking anyone.
    public static bool CannotSucceed(NetworkTimeSettings settings, out string reason)
    {
        var host = settings.Host.Trim();
        reason = host.Length == 0 ? "no time server is set"
            : IPAddress.TryParse(host, out _) ? ""
            // Reserved names never exist; answering at once spares the resolver a query.
            : IsReservedInvalidName(host) ? "the name is reserved as invalid"
            : "";
        return reason.Length > 0;
    }

    // Milliseconds since 1900-01-01 UTC by the server's transmit timestamp, or 0 with the reason of the failure.
    public static long Ask(NetworkTimeSettings settings, out string failure)
    {
        try
        {
            var address = Resolve(settings, out failure);
            if (address == null)
                return 0;

            using var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveTimeout = settings.ReceiveTimeoutMilliseconds;
            socket.SendTimeout = settings.ReceiveTimeoutMilliseconds;
            socket.Connect(new IPEndPoint(address, settings.Port));

            // Leap indicator 0, version 3, mode 3 (client); a server may append authentication fields.
            var packet = new byte[68];
            packet[0] = 0x1B;
            socket.Send(packet, 0, PacketLength, SocketFlags.None);
            var received = socket.Receive(packet);
            if (received < PacketLength)
            {
                failure = $"short answer of {received} bytes";
                return 0;
            }

            var seconds = BinaryPrimitives.ReadUInt32BigEndian(packet.AsSpan(40, 4));
            var fraction = BinaryPrimitives.ReadUInt32BigEndian(packet.AsSpan(44, 4));
            failure = "";
            return seconds * 1000L + (long)(fraction * 1000UL >> 32);
        }
        catch (Exception e)
        {
            // A failed lookup arrives wrapped by the task that ran it.
            failure = (e is AggregateException { InnerException: { } inner } ? inner : e).Message;
            return 0;
        }
    }

    private static IPAddress? Resolve(NetworkTimeSettings settings, out string failure)
    {
        var host = settings.Host.Trim();
        if (CannotSucceed(settings, out failure))
            return null;
        if (IPAddress.TryParse(host, out var literal))
            return literal;

        // The lookup is bounded too: a resolver that never answers must not keep the exchange open.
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
}
