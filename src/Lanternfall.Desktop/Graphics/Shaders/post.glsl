// Passes over a whole picture: BLUR, RADIAL blur, or a plain COPY. The glow of a bloom is laid over the picture as a COPY
// over the tiles where it holds some light, and the VIGNETTE alone over the others of its ring that it darkens; the host
// draws only those tiles. VIGNETTE_START is where the vignette begins, in fractions of the picture's sides from its middle,
// and VIGNETTE_END where it comes to its full strength.
varying vec2 at;

#ifdef VERTEX
void main()
{
    gl_Position = vec4(position.xy, 0.0, 1.0);
    at = position.xy * 0.5 + 0.5;
}
#else
float vignette() { return uEffects.x * smoothstep(VIGNETTE_START, VIGNETTE_END, length(at - 0.5)); }

#ifdef BLUR
// uBlur: the step, the threshold to keep only what is brighter, and the gain.
vec3 tap(float steps)
{
    vec3 texel = texture(mainTexture, at + uBlur.xy * steps).rgb;
    return uBlur.z > 0.0 ? texel * clamp((luma(texel) - uBlur.z) / (1.0 - uBlur.z), 0.0, 1.0) : texel;
}
#endif

void main()
{
#if defined(BLUR)
    vec3 sum = tap(0.0) * 0.227 + (tap(1.385) + tap(-1.385)) * 0.3162 + (tap(3.231) + tap(-3.231)) * 0.0703;
    // The vignette rides along in alpha, so that one blended pass lays both over the picture.
    fragment = vec4(sum * uBlur.w, vignette());
#elif defined(RADIAL)
    const int taps = 6;
    vec3 sum = vec3(0.0);
    for (int i = 0; i < taps; i++)
        sum += texture(mainTexture, mix(at, uBlur.xy, uBlur.z * float(i) / float(taps))).rgb;
    fragment = vec4(sum / float(taps), 1.0);
#elif defined(VIGNETTE)
    fragment = vec4(0.0, 0.0, 0.0, vignette());
#else
    fragment = texture(mainTexture, at);
#endif
}
#endif
