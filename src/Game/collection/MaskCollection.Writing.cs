using Atelier.Engine.Imaging;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;

namespace Game.Collection;

/// <summary>The writer's side of the collection: the jobs that run on the serial writer, away from the frame.</summary>
public sealed partial class MaskCollection
{
    // The picture and thumbnail first, then the index with the mask's line, so that a kill at any moment leaves at worst
    // a picture no line names, which is harmless; the index never names a picture that was not written.
    private void WriteMask(MaskEntry entry, Texture2D picture, IndexLine line)
    {
        try
        {
            DurableFile.CreateNew(PathOf(entry.PictureFile), PngEncoder.Encode(picture));
            DurableFile.Replace(PathOf(entry.ThumbnailFile), PngEncoder.Encode(PictureScaler.Shrink(picture, ThumbnailSide)));
            lock (m_filesLock)
            {
                line.IsWritten = true;
            }

            WriteIndex();
            m_finishedWrites.Enqueue(() => m_writeFailing = false);
        }
        catch (Exception exception)
        {
            lock (m_filesLock)
            {
                m_lines.Remove(line);
            }

            m_finishedWrites.Enqueue(() => AddFailed(entry, exception));
        }
        finally
        {
            lock (m_filesLock)
            {
                m_pendingPictures.Remove(entry.Id);
            }
        }
    }

    private void WriteEnding(MaskEntry before, MaskEntry told, IndexLine line, byte[] beforeBytes, byte[] toldBytes)
    {
        lock (m_filesLock)
        {
            // A mask whose own files could not be written has no line to tell the ending in.
            if (!m_lines.Contains(line))
            {
                return;
            }
        }

        try
        {
            WriteIndex();
            m_finishedWrites.Enqueue(() => m_writeFailing = false);
        }
        catch (Exception exception)
        {
            lock (m_filesLock)
            {
                if (line.Bytes == toldBytes)
                {
                    line.Bytes = beforeBytes;
                }
            }

            m_finishedWrites.Enqueue(() => EndingFailed(before, told, exception));
        }
    }

    // Only the lines whose pictures are written: a mask still waiting for its files is named by a later write.
    private void WriteIndex()
    {
        using var contents = new MemoryStream();
        lock (m_filesLock)
        {
            foreach (var line in m_lines.Where(line => line.IsWritten))
            {
                contents.Write(line.Bytes);
                contents.WriteByte((byte)'\n');
            }
        }

        DurableFile.Replace(IndexPath, contents.ToArray());
    }

    // A line of the index as stored; the id is the mask it shows, null for a line that shows none (damaged or repeated).
    private sealed class IndexLine(string? id, byte[] bytes, bool isWritten)
    {
        public string? Id { get; } = id;

        public byte[] Bytes { get; set; } = bytes;

        public bool IsWritten { get; set; } = isWritten;
    }
}
