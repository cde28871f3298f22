using System.Net;
using System.Net.Sockets;

namespace WhiskerMart.Tests.Shared;

/// <summary>Starts an <see cref="HttpListener"/> on 127.0.0.1 at a free port, for tests' loopback servers.</summary>
internal static class LoopbackListener
{
    /// <summary>The started listener and its prefix "http://127.0.0.1:port" (no trailing slash).</summary>
    public static (HttpListener listener, string prefix) Start()
    {
        for (int attempt = 0; ; attempt++)
        {
            // A port free a moment ago may be taken by the time the listener binds it: try a few.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, $"http://127.0.0.1:{port}");
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }
}
