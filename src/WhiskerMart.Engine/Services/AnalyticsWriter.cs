using System.Buffers;
using System.Text.Json;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// Appends analytics records to <c>analytics.jsonl</c> on a thread of its own, one JSON object a line
/// (id, time, kind, name, parameters or value), and hands each line to the <see cref="CollectorPoster"/>
/// when there is one. The id is given here, once per record, so the file and every post of the line
/// carry the same one and a collector can drop repeats. The main thread only queues records; a disk
/// or a collector that is slow never holds up a frame. A file that cannot be written (a full disk, a
/// link in its place) is reported once and the records are no longer kept in it; they still go to
/// the collector.
/// </summary>
internal sealed class AnalyticsWriter : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private readonly Queue<AnalyticsRecord> _queue = new();
    private readonly string _path;
    private readonly CollectorPoster? _poster;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    // One writer for every line, reset onto the buffer each time: a line allocates nothing of its own.
    private readonly Utf8JsonWriter _json = new(Stream.Null);
    private Thread? _thread;
    private FileStream? _file;
    private long _queued;
    private long _written;
    private bool _stopping;
    private bool _fileFailed;

    public AnalyticsWriter(string dataDir, CollectorPoster? poster)
    {
        _path = Path.Combine(dataDir, FileName);
        _poster = poster;
    }

    /// <summary>Queues a record. Any thread; does no I/O.</summary>
    public void Enqueue(AnalyticsRecord record)
    {
        lock (_gate)
        {
            if (_stopping) return;
            _queue.Enqueue(record);
            _queued++;
            if (_thread == null)
            {
                // A new thread needs no pulse, because Run checks the queue before it waits.
                _thread = new Thread(Run) { IsBackground = true, Name = "Analytics writer" };
                _thread.Start();
            }
            else Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every record queued so far is in the file; false when <paramref name="timeout"/> passed first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            // Fixed at entry, so later records do not prolong the wait: with 5 queued and 3
            // written it ends at 5, even if a sixth arrives meanwhile.
            long target = _queued;
            while (_written < target)
            {
                long left = end - Environment.TickCount64;
                if (left <= 0) return false;
                // Waiting releases the lock so the writer can advance the count; Enqueue pulses it
                // too, hence the loop checks again.
                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }
        }
        return true;
    }

    private void Run()
    {
        var batch = new List<AnalyticsRecord>();
        while (true)
        {
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_gate);
                // Stopping ends the thread only once the queue is empty, so records accepted
                // earlier are still handled.
                if (_queue.Count == 0 && _stopping) return;
                while (_queue.Count > 0) batch.Add(_queue.Dequeue());
            }
            // Runs without the lock, so Enqueue is not blocked during disk writes.
            Write(batch);
            lock (_gate)
            {
                _written += batch.Count;
                Monitor.PulseAll(_gate);
            }
            batch.Clear();
        }
    }

    private void Write(List<AnalyticsRecord> batch)
    {
        foreach (var record in batch)
        {
            _buffer.Clear();
            _json.Reset(_buffer);
            WriteRecord(_json, record);
            _json.Flush();
            _buffer.Write("\n"u8);
            _poster?.Add(_buffer.WrittenSpan[..^1].ToArray());
            if (_fileFailed) continue;
            try
            {
                _file ??= AppendFile.Open(_path);
                _file.Write(_buffer.WrittenSpan);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FileFailed(e);
            }
        }
    }

    private void FileFailed(Exception e)
    {
        _fileFailed = true;
        Log.Error($"[Analytics] {_path} cannot be written ({e.Message}); analytics events are no longer kept in it this run.");
        try { _file?.Dispose(); }
        catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
        _file = null;
    }

    private static void WriteRecord(Utf8JsonWriter json, AnalyticsRecord record)
    {
        Span<char> text = stackalloc char[32];
        json.WriteStartObject();
        // A version 7 UUID as 32 hex digits: time-ordered, unique across runs and devices.
        Guid.CreateVersion7().TryFormat(text, out int length, "N");
        json.WriteString("id", text[..length]);
        record.Time.TryFormat(text, out length, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        json.WriteString("time", text[..length]);
        json.WriteString("kind", record.Kind);
        json.WriteString("name", record.Name);
        if (record.Value != null) json.WriteString("value", record.Value);
        if (record.Parameters is { Length: > 0 } parameters)
        {
            json.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.Kind)
                {
                    case AnalyticsParameter.ValueKind.Integer: json.WriteNumber(p.Name, p.IntegerValue); break;
                    case AnalyticsParameter.ValueKind.Double:
                        if (double.IsFinite(p.DoubleValue)) json.WriteNumber(p.Name, p.DoubleValue);
                        else json.WriteString(p.Name, p.DoubleValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default: json.WriteString(p.Name, p.TextValue); break;
                }
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    /// <summary>Writes out what is queued, stops the thread and closes the file and the poster; never throws.</summary>
    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join(TimeSpan.FromSeconds(2));
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Analytics] {_path} could not be closed: {e.Message}");
        }
        _poster?.Dispose();
    }
}
