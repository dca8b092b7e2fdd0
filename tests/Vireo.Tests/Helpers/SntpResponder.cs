using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Vireo.Tests.Helpers;

/// <summary>
/// A time server on 127.0.0.1 for one exchange: it answers the first packet with a known transmit
/// timestamp, or never answers at all. It keeps the request it got.
/// </summary>
internal sealed class SntpResponder : IDisposable
{
    private readonly UdpClient _udp = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly Task _answering;

    private SntpResponder(uint? seconds, uint fraction)
    {
        // Never wait forever for a client that does not come.
        _udp.Client.ReceiveTimeout = 5000;
        _answering = seconds is { } s ? Task.Run(() => AnswerOnce(s, fraction)) : Task.CompletedTask;
    }

    public int Port => ((IPEndPoint)_udp.Client.LocalEndPoint!).Port;

    /// <summary>The first packet received, once it arrived.</summary>
    public byte[]? Request { get; private set; }

    /// <summary>Answers the first request with these transmit-timestamp seconds and fraction.</summary>
    public static SntpResponder Answering(uint seconds, uint fraction = 0) => new(seconds, fraction);

    /// <summary>Listens but never answers.</summary>
    public static SntpResponder Silent() => new(null, 0);

    /// <summary>Waits for the answer to be sent (or given up).</summary>
    public void WaitUntilDone() => _answering.Wait(TimeSpan.FromSeconds(10));

    public void Dispose()
    {
        _udp.Dispose();
        try
        {
            _answering.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
        }
    }

    private void AnswerOnce(uint seconds, uint fraction)
    {
        try
        {
            var client = new IPEndPoint(IPAddress.Any, 0);
            Request = _udp.Receive(ref client);
            var answer = new byte[48];
            answer[0] = 0x1C; // leap 0, version 3, mode 4 (server)
            answer[1] = 2;    // stratum
            BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(40), seconds);
            BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(44), fraction);
            _udp.Send(answer, answer.Length, client);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The test is over or no client came.
        }
    }
}
