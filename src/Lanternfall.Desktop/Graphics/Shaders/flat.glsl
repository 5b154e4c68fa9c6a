// Interface, sprites and particles: texture times colour.
varying vec4 tint;
#ifdef TEXTURED
varying vec2 textureAt;
varying float grey;
#endif
#ifdef MASKED
varying vec2 maskAt;
#endif

#ifdef VERTEX
void main()
{
    gl_Position = project(vec4(vec4(position, 1.0) * toWorld(), 1.0));
    vec4 straight = color * uColor;
    float greyness = max(extras.z, uEffects.x);
    straight.rgb = grade(mix(straight.rgb, vec3(luma(straight.rgb)), greyness));
    tint = vec4(straight.rgb * straight.a, straight.a * uEffects.w);
#ifdef TEXTURED
    textureAt = uv * uTiling.xy + uTiling.zw;
    grey = greyness;
#endif
#ifdef MASKED
    maskAt = (position.xy - uMaskRect.xy) / uMaskRect.zw;
#endif
}
#else
void main()
{
    fragment = tint;
#ifdef TEXTURED
    // The bias keeps mipmapped pictures crisp.
    vec4 texel = texture(mainTexture, textureAt, -0.4);
    fragment *= vec4(mix(texel.rgb, vec3(luma(texel.rgb)), grey), texel.a);
#endif
#ifdef MASKED
    float inside = float(maskAt == clamp(maskAt, 0.0, 1.0));
    fragment *= inside * texture(maskTexture, uMaskUv.xy + maskAt * uMaskUv.zw).a;
#endif
}
#endif
