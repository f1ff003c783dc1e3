using System.Text;

namespace Scopeline.Tests.Analytics;

/// <summary>
/// A log record read out of an OTLP ExportLogsServiceRequest with a small protobuf reader: its time,
/// its body's text and its string and integer attributes. Only the fields these tests look at are read.
/// </summary>
public sealed record OtlpLogRecord(ulong TimeUnixNano, string Body, IReadOnlyDictionary<string, object> Attributes)
{
    public static List<OtlpLogRecord> ReadRequest(byte[] request)
    {
        var records = new List<OtlpLogRecord>();
        foreach (var resourceLogs in Fields(request, 1))
        {
            foreach (var scopeLogs in Fields(resourceLogs, 2))
            {
                foreach (var record in Fields(scopeLogs, 2))
                {
                    records.Add(ReadRecord(record));
                }
            }
        }

        return records;
    }

    private static OtlpLogRecord ReadRecord(byte[] record)
    {
        ulong time = 0;
        var body = string.Empty;
        var attributes = new Dictionary<string, object>(StringComparer.Ordinal);
        var at = 0;
        while (at < record.Length)
        {
            var (field, wire) = Tag(record, ref at);
            if (field == 1 && wire == 1)
            {
                time = BitConverter.ToUInt64(record, at);
                at += 8;
            }
            else if (field == 5 && wire == 2)
            {
                body = AnyValue(Bytes(record, ref at)) as string ?? string.Empty;
            }
            else if (field == 6 && wire == 2)
            {
                var keyValue = Bytes(record, ref at);
                var key = string.Empty;
                object? value = null;
                var inner = 0;
                while (inner < keyValue.Length)
                {
                    var (f, _) = Tag(keyValue, ref inner);
                    var bytes = Bytes(keyValue, ref inner);
                    if (f == 1)
                    {
                        key = Encoding.UTF8.GetString(bytes);
                    }
                    else if (f == 2)
                    {
                        value = AnyValue(bytes);
                    }
                }

                if (value != null)
                {
                    attributes[key] = value;
                }
            }
            else
            {
                Skip(record, ref at, wire);
            }
        }

        return new OtlpLogRecord(time, body, attributes);
    }

    private static object? AnyValue(byte[] value)
    {
        var at = 0;
        if (value.Length == 0)
        {
            return null;
        }

        var (field, wire) = Tag(value, ref at);
        return field switch
        {
            1 when wire == 2 => Encoding.UTF8.GetString(Bytes(value, ref at)),
            3 when wire == 0 => (long)Varint(value, ref at),
            _ => null,
        };
    }

    private static IEnumerable<byte[]> Fields(byte[] message, int wanted)
    {
        var at = 0;
        while (at < message.Length)
        {
            var (field, wire) = Tag(message, ref at);
            if (field == wanted && wire == 2)
            {
                yield return Bytes(message, ref at);
            }
            else
            {
                Skip(message, ref at, wire);
            }
        }
    }

    private static (int Field, int Wire) Tag(byte[] data, ref int at)
    {
        var tag = Varint(data, ref at);
        return ((int)(tag >> 3), (int)(tag & 7));
    }

    private static byte[] Bytes(byte[] data, ref int at)
    {
        var length = (int)Varint(data, ref at);
        var bytes = data.AsSpan(at, length).ToArray();
        at += length;
        return bytes;
    }

    private static void Skip(byte[] data, ref int at, int wire)
    {
        switch (wire)
        {
            case 0:
                Varint(data, ref at);
                break;
            case 1:
                at += 8;
                break;
            case 2:
                Bytes(data, ref at);
                break;
            case 5:
                at += 4;
                break;
            default:
                throw new InvalidDataException($"wire type {wire}");
        }
    }

    private static ulong Varint(byte[] data, ref int at)
    {
        ulong value = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = data[at++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }
    }
}
