using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>One solid of a model: its mesh kind, colour, the joint it moves with and its rest transform in the model's design space.</summary>
internal readonly record struct ModelPart(PartKind Kind, Rgba Color, Joint Joint, Matrix4x4 Rest);
